using Roadblade.Platform.Core;

namespace Roadblade.Tests.Engine.Core;

/// <summary>Writes every life step it gets into a shared list, so a test can pin the whole order.</summary>
internal sealed class Recorder : Behaviour
{
    // Set before AddComponent so the creation steps are recorded too.
    [ThreadStatic] public static List<string>? NextLog;
    [ThreadStatic] public static string? NextLabel;

    public List<string>? Log = NextLog;
    public string Label = NextLabel ?? "";
    public Action<Recorder>? OnUpdateAction;

    private void Write(string step) => Log?.Add($"{Label}.{step}");

    protected override void OnCreate() => Write("create");
    protected override void OnEnable() => Write("enable");
    protected override void Start() => Write("start");
    protected override void Update()
    {
        Write("update");
        OnUpdateAction?.Invoke(this);
    }
    protected override void LateUpdate() => Write("late");
    protected override void FixedUpdate() => Write("fixed");
    protected override void OnDisable() => Write("disable");
    protected override void OnDestroy() => Write("destroy");

    public void Ping() => Write("ping");
    public void Tick() => Write("tick");
}
