using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI;

/// <summary>
/// Floating damage numbers over struck enemies, when the player turns them on (preference
/// <see cref="PreferenceKey"/>, off unless exactly 1). They rise and fade in under a second; heavy blows show larger
/// and warmer. Drawn only: nothing of the fight reads them.
/// </summary>
public sealed class DamageNumbers : GuiBehaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public DamageNumbers? Active;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string PreferenceKey = "Options.DamageNumbers";
    public const float Seconds = 0.8f;
    private const int Most = 24;

    /// <summary>The run's overlay, while it is enabled.</summary>
    public static DamageNumbers? Active
    {
        get => S.Active;
        private set => S.Active = value;
    }

    private struct Number
    {
        public Vector3 At;
        public string Text;
        public float Age;
        public bool Heavy;
        public float Drift;
    }

    private readonly Number[] _numbers = new Number[Most];
    private int _count, _next;
    private static readonly Dictionary<int, string> Texts = new();

    public static bool TurnedOn => Preferences.GetInt(PreferenceKey, 0) == 1;

    /// <summary>How many numbers are up now.</summary>
    public int Count => _count;

    protected override void OnEnable()
    {
        base.OnEnable();
        Active = this;
        GuiDepth = -10;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Active == this) Active = null;
    }

    /// <summary>A blow of this much landed at a place (the enemy's feet); shown only with the option on.</summary>
    public void Show(Vector3 at, float damage, bool heavy)
    {
        if (!TurnedOn || damage <= 0f) return;
        int amount = (int)MathF.Round(damage);
        string text;
        lock (Texts)
        {
            if (!Texts.TryGetValue(amount, out text!)) Texts[amount] = text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Each new number steps a little to the side of the last, so a flurry does not stack into one blot.
        float drift = ((_next % 3) - 1) * 0.3f;
        _numbers[_next] = new Number { At = at + new Vector3(0f, 2.1f + (_next % 2) * 0.3f, 0f), Text = text, Age = 0f, Heavy = heavy, Drift = drift };
        _next = (_next + 1) % Most;
        _count = Math.Min(_count + 1, Most);
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        int live = 0;
        for (int i = 0; i < Most; i++)
        {
            if (_numbers[i].Text == null) continue;
            _numbers[i].Age += dt;
            if (_numbers[i].Age >= Seconds) _numbers[i].Text = null!;
            else live++;
        }
        _count = live;
    }

    protected override void OnGui()
    {
        if (_count == 0) return;
        var camera = Camera.Main;
        if (camera == null || Camera.ScreenHeight <= 0) return;
        float toGui = Gui.ReferenceHeight / Camera.ScreenHeight;
        for (int i = 0; i < Most; i++)
        {
            ref var n = ref _numbers[i];
            if (n.Text == null) continue;
            float k = n.Age / Seconds;
            var world = n.At + new Vector3(n.Drift, 0.9f * (1f - (1f - k) * (1f - k)), 0f);
            var screen = camera.WorldToScreenPoint(world);
            if (screen.Z <= 0f) continue;
            float size = n.Heavy ? 34f : 26f;
            // Pops in a touch large, then settles; fades over the last third.
            float pop = k < 0.12f ? 1.25f - k / 0.12f * 0.25f : 1f;
            size *= pop;
            float alpha = k < 0.66f ? 1f : 1f - (k - 0.66f) / 0.34f;
            Gui.Color = n.Heavy ? new Color(1f, 0.83f, 0.35f, alpha) : new Color(1f, 1f, 1f, alpha);
            float x = screen.X * toGui, y = screen.Y * toGui;
            Gui.Label(new ScreenRect(x - 60f, y - size * 0.6f, 120f, size * 1.2f), n.Text, size, TextAlignment.MiddleCenter);
        }
        Gui.Color = Color.White;
    }
}
