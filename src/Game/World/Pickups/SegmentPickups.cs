/*
 * Decides on creation whether this point places anything, and what. OnCreate compares the run's
 * segment counter with the due index, then calls CreateTurret or CreateStandardPickup and moves
 * the due index on through GameModel, which all points share. Gold, orbs and the extras go through
 * PlaceLikeGold, while health packs have their own wider scatter. _pickupPositions must hold an
 * anchor before either method is called, since both draw from it.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Pickups;

/// <summary>
/// A road segment's pickup point: the first segment created once the run's counter reaches the due index places a
/// broken turret (in fix-turret missions, half the time) or a group of gold, orbs or health by the hero's health,
/// plus the segment's extras, then moves the due index on.
/// </summary>
public class SegmentPickups : Behaviour
{
    public const string Turret = "Game/Turret";
    public const string GoldCoins = "Game/GoldCoins";
    public const string Orbs = "Game/Orbs";
    public const string Health = "Game/Health";

    public Placement[] _pickupPositions = [];
    public Placement? _maxZTransform;
    public string _additionalPickup = "";
    public int _maxAdditional;
    public float _chanceOfPickup = 0.5f;

    /// <summary>What this point placed, for tests and the debug overlay.</summary>
    public readonly List<GameObject> Placed = new();

    protected override void OnCreate()
    {
        // The component goes at random at the end of the frame; what it places below is placed all the same.
        if (GameRandom.Value > _chanceOfPickup) Destroy(this);
        // Set ahead of the early returns, so a point that places nothing still updates the run's
        // bound: an anchor at z 16 gives 13.
        if (_maxZTransform != null) GameModel.MaxZ = _maxZTransform.Position.Z - 3f;
        if (GameModel.SegmentIndex < GameModel.SegmentPickupIndex || !(Placement.Position.X > 0f)) return;
        if (_pickupPositions.Length == 0) return;
        if (GameModel.CanSpawnTurrets && GameRandom.Value > 0.5f) CreateTurret();
        else CreateStandardPickup();
        // Reached even if nothing was placed, for example when a template could not be created, so
        // the turn is used up either way.
        GameModel.NextSegmentPickupIndex();
    }

    public void CreateTurret()
    {
        var anchor = _pickupPositions[GameRandom.Range(0, _pickupPositions.Length)];
        float z = GameRandom.Range(4.5f, 14f);
        // Keeps the turret within the far bound; without a bound the drawn z stands.
        if (_maxZTransform != null && z > _maxZTransform.Position.Z) z = _maxZTransform.Position.Z;
        var turret = Templates.Create(Turret, new Vector3(anchor.Position.X, anchor.Position.Y, z));
        if (turret != null) Placed.Add(turret);
    }

    public void CreateStandardPickup()
    {
        var location = GameModel.LocationInfo;
        int gold = location != null ? location.GoldDensity : 1;
        int health = location != null ? location.HealthdDensity : 1;
        // Above 60 health he gets gold or orbs. At 60 or below he gets health packs, but only from
        // a point beyond x 30; nearer than that just the extras may appear.
        if (GameModel.Health > 60f)
        {
            // The upper end is left out: a density of 4 gives 1 to 3 items, all around one anchor.
            int n = GameRandom.Range(1, gold);
            var anchor = _pickupPositions[GameRandom.Range(0, _pickupPositions.Length)];
            for (int i = 0; i < n; i++)
            {
                // Drawn for each item, so a group in zone 1 mixes about 70 % orbs with coins;
                // other zones get coins.
                bool orbs = location != null && location.ZoneIdentifier == 1 && !(GameRandom.Value > 0.7f);
                PlaceLikeGold(orbs ? Orbs : GoldCoins, anchor);
            }
        }
        else if (Placement.Position.X > 30f)
        {
            int n = GameRandom.Range(1, health);
            var anchor = _pickupPositions[GameRandom.Range(0, _pickupPositions.Length)];
            for (int i = 0; i < n; i++)
            {
                var a = anchor.Position;
                float x = a.X + GameRandom.Range(-15f, 5f);
                float rawZ = GameRandom.Range(0.75f, 18.5f);
                float z = rawZ;
                if (_maxZTransform != null && z > _maxZTransform.Position.Z) z = _maxZTransform.Position.Z;
                // The height follows the z drawn before the clamp: a draw of 17 held back to 16
                // still gets the verge height, and a draw of 10 gets the anchor's.
                float y = (rawZ > 15.7f || rawZ < 4.9f ? 0.557f : a.Y) + ThemeLift();
                var pack = Templates.Create(Health, new Vector3(x, y, z));
                if (pack == null) continue;
                pack.Placement.SetParent(Placement, true);
                pack.Placement.Rotate(Vector3.UnitY, GameRandom.Range(0, 360), worldSpace: true);
                Placed.Add(pack);
            }
        }

        // The field turns from a limit into the drawn count: 4 becomes 0 to 3. A second call would
        // draw from that smaller number.
        _maxAdditional = GameRandom.Range(0, _maxAdditional);
        if (_additionalPickup.Length > 0 && _maxAdditional > 0)
            for (int i = 0; i < _maxAdditional; i++) PlaceLikeGold("Game/" + _additionalPickup, _pickupPositions[0]);
    }

    private void PlaceLikeGold(string path, Placement anchor)
    {
        var a = anchor.Position;
        float x = a.X + GameRandom.Range(-5f, 5f);
        float z = GameRandom.Range(1.8f, 7f);
        // With z between 1.8 and 7, a draw of 3 takes the fixed height and one of 6 the anchor's.
        float y = (z > 15.7f || z < 4.9f ? 0.557f : a.Y) + ThemeLift();
        if (_maxZTransform != null && z > _maxZTransform.Position.Z) z = _maxZTransform.Position.Z;
        var pickup = Templates.Create(path, new Vector3(x, y, z));
        if (pickup == null) return;
        // The invariant culture keeps a decimal point in the name on every system.
        pickup.Name += " z=" + z.ToString(System.Globalization.CultureInfo.InvariantCulture);
        pickup.Placement.SetParent(anchor, true);
        pickup.Placement.Rotate(Vector3.UnitY, GameRandom.Range(0, 360), worldSpace: true);
        Placed.Add(pickup);
    }

    /// <summary>
    /// Extra height for themes that need it, added to gold, orbs and health packs but not to
    /// turrets.
    /// </summary>
    private static float ThemeLift()
    {
        var location = GameModel.LocationInfo;
        if (location == null) return 0f;
        return location.RoadType switch
        {
            RoadTypes.CityPark => 0.03f,
            RoadTypes.Port => 0.06f,
            _ => 0f,
        };
    }
}
