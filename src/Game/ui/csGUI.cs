using System.Globalization;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI;

/// <summary>The overlay that carries the item score and the boss-form picture.</summary>
public partial class csGUI : Behaviour
{
    public GameObject? spriteSummon;
    public Label? labelGoldCount;
    /// <summary>Shows the gun's bullets left; may be none.</summary>
    public Label? labelBulletCount;

    protected override void Start()
    {
        if (spriteSummon != null) spriteSummon.SetActive(false);
    }

    /// <summary>
    /// Replaces the number shown and adds nothing to it, so callers pass the total. It is written
    /// as plain digits, 1500 as "1500".
    /// </summary>
    public void DisplayGoldCount(int myInt)
    {
        if (labelGoldCount != null) labelGoldCount.Text = myInt.ToString(CultureInfo.InvariantCulture);
    }
}
