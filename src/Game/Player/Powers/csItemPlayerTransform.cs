using Roadblade.Game.Run;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player.Powers;

/// <summary>A thrown transformation item: the hero takes the soul boss form, unless he wears it already.</summary>
public class csItemPlayerTransform : csItemBase
{
    protected override float LandingDelay => 0.1f;

    protected override void Take()
    {
        AddLegacyGold();
        if (csGameManager.bIsPlayerTransformation) return;
        var gm = GameObject.Find("GameManager");
        var manager = gm == null ? null : gm.GetComponent<csGameManager>();
        if (manager != null) manager.PlayerTransformation();
    }
}
