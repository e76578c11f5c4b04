/*
 * Hides the overlay's start, result, information, popup and picture objects at startup, then keeps
 * the target label and the panel scaling in step with the game. Start caches the player's attack
 * component, the tagged panels and the screen size. Update polls against those cached values and
 * does work only when one differs, while the gold label changes only when DisplayGoldCount is
 * called.
 */
using System.Globalization;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using Roadblade.Game.Player;
using Roadblade.Game.Run;

namespace Roadblade.Game.UI;

/// <summary>The overlay that carries the item score, the bullet count and the boss-form picture, and scales the panels.</summary>
public class csGUI : Behaviour
{
    public csPlayerAttack? myPlayerAttack;
    public GameObject?[] spriteStart = [];
    public GameObject?[] spriteGameResult = [];
    public GameObject?[] labelInfomation = [];
    public GameObject? panelPopup;
    public GameObject? spriteLevelUp;
    public GameObject? spriteSummon;
    public Label? labelGoldCount;
    public Label? labelEnemyCount;
    /// <summary>Shows the gun's bullets left; may be none.</summary>
    public Label? labelBulletCount;
    public List<GameObject> allPanel = new();
    public int resolutionWidth;
    public int resolutionHeight;

    /// <summary>
    /// No count can equal -1, so the first Update that has both label and player writes the text,
    /// even for 0 targets.
    /// </summary>
    private int _shownTargets = -1;

    protected override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        // Without a tagged player this stays null and Update leaves the target label alone.
        myPlayerAttack = player != null ? player.GetComponent<csPlayerAttack>() : null;
        foreach (var go in spriteStart) if (go != null) go.SetActive(false);
        foreach (var go in spriteGameResult) if (go != null) go.SetActive(false);
        foreach (var go in labelInfomation) if (go != null) go.SetActive(false);
        if (panelPopup != null) panelPopup.SetActive(false);
        if (spriteLevelUp != null) spriteLevelUp.SetActive(false);
        if (spriteSummon != null) spriteSummon.SetActive(false);
        allPanel = GameObject.FindGameObjectsWithTag("Panel");
        resolutionWidth = Camera.ScreenWidth;
        resolutionHeight = Camera.ScreenHeight;
        // Scales once here, because Update reacts only to a size that differs from the one just
        // stored.
        csCommon.FreeResolution(allPanel);
    }

    protected override void Update()
    {
        if (labelEnemyCount != null && myPlayerAttack != null)
        {
            // A missing target list counts as 0.
            int targets = myPlayerAttack.allTargetsInGame != null ? myPlayerAttack.allTargetsInGame.Count : 0;
            if (targets != _shownTargets)
            {
                _shownTargets = targets;
                labelEnemyCount.Text = "EnemyCount is : " + targets.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (Camera.ScreenWidth != resolutionWidth || Camera.ScreenHeight != resolutionHeight)
        {
            csCommon.FreeResolution(allPanel);
            resolutionWidth = Camera.ScreenWidth;
            resolutionHeight = Camera.ScreenHeight;
        }
    }

    public void DisplayGoldCount(int myInt)
    {
        if (labelGoldCount != null) labelGoldCount.Text = myInt.ToString(CultureInfo.InvariantCulture);
    }
}
