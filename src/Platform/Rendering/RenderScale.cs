namespace Roadblade.Platform.Rendering;

/// <summary>
/// The 3D view's internal resolution, as a share of the window's size (the HUD and text stay at full size). A fixed
/// choice from the options, or automatic: the scale steps down while frames miss their budget and back up when the
/// frame at the larger scale would fit with room to spare. A step up that had to be taken back is not tried again for
/// a while, twice as long each time, so the scale settles instead of going back and forth.
/// </summary>
public sealed class RenderScale
{
    /// <summary>The preference holding the player's choice: 0 automatic, otherwise 0.5 to 1.</summary>
    public const string PreferenceKey = "Options.RenderScale";

    /// <summary>The scales the automatic mode steps through, largest first.</summary>
    public static readonly float[] Steps = [1f, 0.85f, 0.75f, 0.6f, 0.5f];

    public const float Smallest = 0.5f;

    /// <summary>Frames judged together: their median decides, so one slow frame moves nothing.</summary>
    public const int Window = 30;

    /// <summary>Over budget by this share: a step down.</summary>
    public const double DownAbove = 1.05;

    /// <summary>The larger scale's frame, estimated by its pixel count, must come under this share of the budget.</summary>
    public const double UpBelow = 0.8;

    /// <summary>Seconds a step up that failed is held off at first; doubled each time it fails again, up to the longest.</summary>
    public const double FirstHold = 4.0;
    public const double LongestHold = 3600.0;

    /// <summary>A step down this many seconds after a step up takes that step back.</summary>
    public const double RecentUp = 10.0;

    private readonly double[] _window = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _count;
    private int _step;
    private double _clock;
    private double _upHeldUntil;
    private double _hold = FirstHold;
    private double _lastUpAt = double.NegativeInfinity;

    /// <summary>The player's fixed choice, or 0 for automatic.</summary>
    public float Fixed { get; private set; }

    /// <summary>The scale to draw the 3D view at now.</summary>
    public float Current => Fixed > 0f ? Fixed : Steps[_step];

    /// <summary>How often the automatic mode has changed the scale.</summary>
    public int Changes { get; private set; }

    /// <summary>A stored choice as a scale: 0 (automatic) for zero, negative or not a number; else within 0.5 to 1.</summary>
    public static float FromPreference(float stored) =>
        float.IsNaN(stored) || stored <= 0f ? 0f : Math.Clamp(stored, Smallest, 1f);

    /// <summary>Sets the player's choice (see <see cref="FromPreference"/>); automatic starts again from full size.</summary>
    public void Choose(float stored)
    {
        float f = FromPreference(stored);
        if (f == Fixed) return;
        Fixed = f;
        _step = 0;
        _count = 0;
        _hold = FirstHold;
        _upHeldUntil = 0;
    }

    /// <summary>
    /// One frame's work (update and drawing, without waiting for the frame cap) against the budget; moves the
    /// automatic scale when a whole window of frames asks for it. Returns true when the scale changed. A frame
    /// without a 3D view (the map, a menu) says nothing of what the scale costs: it only lets time pass.
    /// </summary>
    public bool Report(double workMilliseconds, double budgetMilliseconds, double frameSeconds, bool viewDrawn = true)
    {
        _clock += Math.Max(frameSeconds, 0);
        if (!viewDrawn || Fixed > 0f || !double.IsFinite(workMilliseconds) || budgetMilliseconds <= 0) return false;
        _window[_count++] = workMilliseconds;
        if (_count < Window) return false;
        _count = 0;
        Array.Copy(_window, _sorted, Window);
        Array.Sort(_sorted);
        double median = _sorted[Window / 2];
        if (median > budgetMilliseconds * DownAbove && _step < Steps.Length - 1)
        {
            // Back down soon after a step up: that step does not fit; wait longer before trying it again.
            if (_clock - _lastUpAt < RecentUp) _hold = Math.Min(_hold * 2, LongestHold);
            _upHeldUntil = _clock + _hold;
            _step++;
            Changes++;
            return true;
        }
        if (_step > 0 && _clock >= _upHeldUntil)
        {
            double ratio = Steps[_step - 1] / Steps[_step];
            if (median * ratio * ratio < budgetMilliseconds * UpBelow)
            {
                _step--;
                _lastUpAt = _clock;
                Changes++;
                return true;
            }
        }
        return false;
    }
}
