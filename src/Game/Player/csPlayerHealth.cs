using System.Collections;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Player;

/// <summary>
/// The one gate through which enemies and hazards hurt the player: armour soaks first (the game model's rule), then
/// the HUD flashes and blood is shed. A hidden (dead) player takes nothing.
/// </summary>
public class csPlayerHealth : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public csPlayerHealth? Instance;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public static csPlayerHealth? Instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    public csGameManager? myGameManager;
    public csGUI? myGUI;
    public MeshRenderer[] playerBody = [];
    public int maxPlayerHealth = 100;

    /// <summary>Set by an attacker just before it deals damage; every intake clears them.</summary>
    public bool bIsBossAttacked;
    public bool bIsMonsterAttacked;

    protected override void Start()
    {
        Instance = this;
        playerBody = GetComponentsInChildren<MeshRenderer>(true).ToArray();
        GameModel.Health = maxPlayerHealth;
        var gm = GameObject.Find("GameManager");
        if (gm != null)
        {
            myGameManager = gm.GetComponent<csGameManager>();
            myGUI = gm.GetComponent<csGUI>();
        }
        GameModel.PlayerHealth = this;
    }

    /// <summary>Damage intake.</summary>
    public void PlayerHealth(float amount)
    {
        if (!GameObject.ActiveInHierarchy) return;
        GameModel.CausePlayerDamage(amount);
        bIsBossAttacked = false;
        bIsMonsterAttacked = false;
        GameModel.OnHealthChangedInvoke();
        GameModel.OnHealthbarFlashDamageInvoke();
    }

    private readonly HashSet<MeshRenderer> _owned = new();

    /// <summary>
    /// The body and gear share their materials with every other hero (and the shop's); tinting gives this body's
    /// renderers copies of their own first, so the flash never colours anybody else.
    /// </summary>
    private void OwnMaterials()
    {
        playerBody = GetComponentsInChildren<MeshRenderer>(true).ToArray();
        foreach (var r in playerBody)
        {
            if (r == null || r.Material == null || !_owned.Add(r)) continue;
            var slots = r.Materials;
            for (int i = 0; i < slots.Length; i++)
                if (slots[i] != null) slots[i] = new Material(slots[i]);
        }
    }

    /// <summary>A red flash of the body after a hit lands; nothing in a run starts it.</summary>
    public IEnumerator BodyMaterialChange()
    {
        float wait = bIsMonsterAttacked ? 0.7f : bIsBossAttacked ? 1.2f : 0f;
        yield return new WaitSeconds(wait);
        OwnMaterials();
        if (!GameModel.GameOver) csCommon.SkinnedMeshBodyColorChange(playerBody);
        yield return new WaitSeconds(0.2f);
        DefinePlayerColor();
    }

    public void DefinePlayerColor()
    {
        OwnMaterials();
        var c = new Color(Preferences.GetFloat("PlayerColorRID", 0f), Preferences.GetFloat("PlayerColorGID", 0f),
            Preferences.GetFloat("PlayerColorBID", 0f), 1f);
        foreach (var r in playerBody)
            if (r != null && r.Material != null) r.Material.Color = c;
    }
}
