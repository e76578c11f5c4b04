/*
 * Sets up a character preview and tints it on request. Start creates the player from its template,
 * switches off its play behaviours, puts a sword at the weapon pivot and then reads five sample
 * colours into a list held by the current GameContext. The ChangePlayerColorType methods pass an
 * index into that list to Tint, so DefinePlayerColorSample has to run before a tint can take
 * effect.
 */
using System.Numerics;
using Roadblade.Game.Player;
using Roadblade.Game.Run;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Shop;

/// <summary>
/// A simple character preview: the hero stands at "PlayerSpawnPoint" with a single sword in his hand, doing
/// nothing but his idle. The colour operations tint him with one of the scene's sample colours.
/// </summary>
public sealed class csCharacterSelect : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public readonly List<Color> playerColor = new();
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public int indexForPlayerPartsList = 1;

    /// <summary>The colours of the objects "PlayerColorSample0" to "4".</summary>
    public static List<Color> playerColor => S.playerColor;

    public GameObject? Character { get; private set; }

    protected override void Start()
    {
        var spawn = GameObject.Find("PlayerSpawnPoint");
        var at = spawn == null ? Vector3.Zero : spawn.Placement.Position;
        var turn = spawn == null ? Quaternion.Identity : spawn.Placement.Rotation;
        var player = Templates.Create("Player", at, turn);
        // Without a player Start ends here: no sword, no kept setting object and no colour
        // sampling.
        if (player == null) return;
        // Tint looks the player up by this name.
        player.Name = "Player";
        player.Tag = "Player";
        Character = player;
        DisableBehaviour<csPlayerAttack>(player);
        DisableBehaviour<csPlayerHealth>(player);
        DisableBehaviour<csPlayerMovement>(player);
        DisableBehaviour<csPlayerWeapon>(player);
        var clips = player.GetComponent<ClipPlayer>();
        if (clips != null && csSetting.playerIdle01Animation.Length > 0) clips.Play(csSetting.playerIdle01Animation);

        var sword = Templates.Create("WeaponSingleSword", at);
        var pivot = player.Placement.Find(csSetting.weaponPivotName);
        if (sword != null)
        {
            DisableBehaviour<csWeaponSingleSword>(sword);
            if (pivot != null)
            {
                sword.Placement.SetParent(pivot, true);
                sword.Placement.Position = pivot.Position;
                sword.Placement.Rotation = pivot.Rotation;
            }
            // Set after parenting, so the 1.2 is relative to the pivot. Without a pivot the sword
            // stays unattached at the spawn point.
            sword.Placement.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        }
        if (spawn != null)
        {
            // The scale is copied before parenting. Copied afterwards, it would multiply with the
            // spawn point's own: a spawn scale of 2 would show the player at 4.
            player.Placement.LocalScale = spawn.Placement.LocalScale;
            player.Placement.SetParent(spawn.Placement, true);
        }
        var setting = GameObject.Find("GameSetting");
        if (setting != null) DontDestroyOnLoad(setting.Placement.Root.GameObject);
        DefinePlayerColorSample();
    }

    private static void DisableBehaviour<T>(GameObject go) where T : Behaviour
    {
        var b = go.GetComponent<T>();
        if (b != null) b.Enabled = false;
    }

    public void DefinePlayerColorSample()
    {
        playerColor.Clear();
        for (int i = 0; i < 5; i++)
        {
            var sample = GameObject.Find("PlayerColorSample" + i);
            var r = sample == null ? null : sample.GetComponent<MeshRenderer>();
            var m = r == null ? null : r.Material;
            // A missing sample, renderer or material adds black, so the list still gets five
            // entries and index i keeps belonging to sample i.
            playerColor.Add(m == null ? Color.Black : m.Color);
        }
    }

    public void ChangePlayerColorTypeA() => Tint(0);
    public void ChangePlayerColorTypeB() => Tint(1);
    public void ChangePlayerColorTypeC() => Tint(2);
    public void ChangePlayerColorTypeD() => Tint(3);
    public void ChangePlayerColorTypeE() => Tint(4);

    private void Tint(int entry)
    {
        // Before the samples are read the list is empty, and a tint request does nothing.
        if (entry >= playerColor.Count) return;
        var player = GameObject.Find("Player");
        if (player == null) return;
        foreach (var r in player.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Material == null) continue;
            // The renderer gets its own copy, so other users of the same material keep their
            // colour. A sword attached to the pivot hangs below the player and is tinted with him.
            r.Material = new Material(r.Material) { Color = playerColor[entry] };
        }
    }

    public void StartGame() => Engine.Current.Scenes.Load("Game");
}
