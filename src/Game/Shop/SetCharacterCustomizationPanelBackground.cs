using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Shop;

/// <summary>Tints the shop's background panel with this scene's colour, just after the shop has started.</summary>
public sealed class SetCharacterCustomizationPanelBackground : Behaviour
{
    internal Color _color = Color.White;

    protected override void Start() => Invoke(nameof(Init), 0.02f);

    public void Init()
    {
        var controller = CharacterCustomizationController.Instance;
        if (controller != null && controller.BackgroundPanel != null) controller.BackgroundPanel.Color = _color;
    }
}
