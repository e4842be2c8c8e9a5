using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.UI;

/// <summary>
/// The root of a widget tree covering the whole design canvas. Canvases draw in ascending sort order (the
/// same order keeps the order they were enabled in); touches go to the highest first. A canvas under another
/// canvas is only a rectangle of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            UiSystem.Current.MarkCanvasOrderDirty();
        }
    }

    protected override void OnEnable() => UiSystem.Current.Register(this);

    protected override void OnDisable() => UiSystem.Current.Unregister(this);

    internal bool IsNested => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() != null;
}

/// <summary>Fades a subtree and decides whether its widgets can be pressed or hit at all.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha = 1f;

    /// <summary>Off: buttons and toggles below show their disabled look and ignore presses.</summary>
    public bool Interactable = true;

    /// <summary>Off: touches pass through this subtree to whatever lies behind it.</summary>
    public bool BlocksRaycasts = true;
}

/// <summary>Clips every widget below it to its rectangle (nested masks clip to their overlap).</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own graphic is drawn; the clipping works either way.</summary>
    public bool ShowMaskGraphic = true;
}

/// <summary>
/// Takes every touch that lands on its rectangle while enabled, so nothing behind it can be pressed; the
/// frame's overlay switches one on while it covers the screen.
/// </summary>
public sealed class TouchReceiver : Behaviour
{
    /// <summary>Raised when a touch that it swallowed begins.</summary>
    public event Action? Touched;

    internal void RaiseTouched() => Touched?.Invoke();
}

internal static class UiServices
{
    public static UiSystem Get() => EngineRuntime.Current.GetService(() => new UiSystem());
}
