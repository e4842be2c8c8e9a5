using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.UI;

/// <summary>
/// A pressable widget: interactable or not (and a canvas group above can forbid it), with a tint on its
/// target graphic for the normal, pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public Color NormalTint = Color.White;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    /// <summary>Disabled grey at half opacity: the colour of every shape drawn inside a disabled one.</summary>
    public Color DisabledColor = new(0.5f, 0.5f, 0.5f, 0.5f);

    internal bool GroupsAllow { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>Interactable here and under every canvas group above.</summary>
    public bool IsInteractable => Interactable && GroupsAllow && IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData data) => IsPressed = IsInteractable;

    public void OnPointerUp(PointerEventData data) => IsPressed = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            Press();
        }
    }

    protected abstract void Press();

    protected override void OnDisable() => IsPressed = false;

    /// <summary>Called by the UI system each frame before drawing.</summary>
    internal void ApplyTint()
    {
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }
        graphic.Tint = IsPressed && Interactable && GroupsAllow ? PressedTint : NormalTint;
    }
}

/// <summary>
/// A button: a click comes on release over it, after the press began over it. It calls the scene hooks set by
/// builders (<see cref="OnClick"/>, which follow a copy), then the listeners code added at run time
/// (<see cref="Click"/>).
/// </summary>
public sealed class Button : Selectable
{
    public SceneEvent OnClick = new();

    public event Action? Click;

    /// <summary>Fires the click as a tap would (tests, keyboard shortcuts).</summary>
    public void Invoke()
    {
        if (IsInteractable)
        {
            Press();
        }
    }

    /// <summary>Drops the run-time listeners; the scene hooks stay.</summary>
    public void RemoveAllListeners() => Click = null;

    protected override void Press()
    {
        OnClick.Invoke();
        Click?.Invoke();
    }
}

/// <summary>
/// An on/off switch. <see cref="ValueChanged"/> fires only on a real change, whether by a tap or by code;
/// <see cref="SetIsOnWithoutNotify"/> changes it silently. The checkmark is shown exactly while it is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public GameObject? Checkmark;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            ShowCheckmark();
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    public void RemoveAllListeners() => ValueChanged = null;

    protected override void Awake() => ShowCheckmark();

    protected override void Press() => IsOn = !isOn;

    private void ShowCheckmark() => Checkmark?.SetActive(isOn);
}
