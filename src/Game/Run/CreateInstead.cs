using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>When created: puts the template at <see cref="Path"/> where it stands and removes itself. Lets one path stand for another.</summary>
public class CreateInstead : Component
{
    public string Path = "";

    protected override void OnCreate()
    {
        var created = GameFactory.CreateFromTemplate(Path, Placement.Position, Placement.Rotation);
        if (created != null) created.Name = GameObject.Name;
        Destroy(GameObject);
    }
}
