
namespace Roadblade.Platform.UI;

/// <summary>Something the pointer can hit, in drawing order: its rectangle (already clipped) and the control it belongs to.</summary>
internal readonly record struct PickEntry(ScreenRect Rect, Selectable? Control, bool Interactable);
