/*
 * Keeps the settings switches and the saved game state in step. Each opening copies the state into
 * the switches silently, and from then on a switch the player changes writes straight back through
 * its handler. Handlers are attached once, at the first enabling, while the place in the Escape
 * stack is taken at each opening and given up at each closing. Closing goes through GameControl,
 * whose event also reports openings that OnEnable misses.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>
/// The settings panel over any scene: five on/off switches and the left/right pair for the control style.
/// Every switch writes its setting at once; tapping the cover around the panel closes it.
/// </summary>
public sealed class ConfigPanel : Behaviour, ICloseOnEscape
{
    /// <summary>Saved <c>controlStyle</c> values.</summary>
    public const int ControlStyleLeft = 1;
    public const int ControlStyleRight = 0;

    public Toggle? toggle_music;
    public Toggle? toggle_sound;
    public Toggle? toggle_radio;
    public Toggle? toggle_shadow;
    public Toggle? toggle_vibration;
    public Toggle? toggle_left;
    public Toggle? toggle_right;
    public Button? coverButton;

    /// <summary>
    /// Guards bind, since OnEnable runs again at later openings and a second round of subscriptions
    /// would run each handler twice per change.
    /// </summary>
    private bool bound;
    /// <summary>
    /// The GameControl subscribed to, kept so that OnDestroy unsubscribes from that same object
    /// even if the current instance has changed.
    /// </summary>
    private GameControl? frame;

    private static GameState? State => ConfigController.instance?.gameState;

    // Read again at every opening: a choice made elsewhere (the training level's handedness) shows.
    protected override void OnEnable()
    {
        readState();
        bind();
        UiSystem.Current.Escape.Push(this);
    }

    protected override void OnDisable() => UiSystem.Current.Escape.Remove(this);

    public void CloseOnEscape() => GameControl.instance?.toggleConfigPanel(false);

    protected override void OnDestroy()
    {
        // Without this, a GameControl that outlives the panel would keep calling onPanelToggled on
        // a destroyed object.
        if (frame != null)
        {
            frame.configPanelToggled -= onPanelToggled;
        }
    }

    // A panel reopened while it still slides away stays active, so no OnEnable marks that opening.
    private void onPanelToggled(bool isOn)
    {
        if (isOn)
        {
            readState();
            UiSystem.Current.Escape.Push(this);
        }
        else
        {
            // Gives up Escape as soon as closing starts; OnDisable comes only once the panel is
            // actually deactivated.
            UiSystem.Current.Escape.Remove(this);
        }
    }

    /// <summary>Sets every switch from the saved state without writing anything back.</summary>
    public void readState()
    {
        var state = State;
        if (state == null)
        {
            // With no state loaded the switches stay as they are.
            return;
        }
        toggle_music?.SetIsOnWithoutNotify(state.Config_toggle_music);
        toggle_sound?.SetIsOnWithoutNotify(state.Config_toggle_sound);
        toggle_radio?.SetIsOnWithoutNotify(state.Config_toggle_radio);
        toggle_shadow?.SetIsOnWithoutNotify(state.Config_toggle_shadow);
        toggle_vibration?.SetIsOnWithoutNotify(state.Config_toggle_vibration);
        // The pair comes from one number: 1 turns left on and right off, 0 the reverse, and any
        // other value leaves both off.
        toggle_left?.SetIsOnWithoutNotify(state.ControlStyle == ControlStyleLeft);
        toggle_right?.SetIsOnWithoutNotify(state.ControlStyle == ControlStyleRight);
    }

    private void bind()
    {
        if (bound)
        {
            return;
        }
        bound = true;
        frame = GameControl.instance;
        if (frame != null)
        {
            frame.configPanelToggled += onPanelToggled;
        }
        // The handlers look State up at the moment of the change instead of capturing it, so they
        // write to whichever state is current then.
        if (toggle_music != null) toggle_music.ValueChanged += on => { if (State != null) State.Config_toggle_music = on; };
        if (toggle_sound != null) toggle_sound.ValueChanged += on => { if (State != null) State.Config_toggle_sound = on; };
        if (toggle_radio != null) toggle_radio.ValueChanged += on => { if (State != null) State.Config_toggle_radio = on; };
        if (toggle_shadow != null) toggle_shadow.ValueChanged += on => { if (State != null) State.Config_toggle_shadow = on; };
        if (toggle_vibration != null) toggle_vibration.ValueChanged += on => { if (State != null) State.Config_toggle_vibration = on; };
        if (toggle_left != null) toggle_left.ValueChanged += onLeftChanged;
        if (toggle_right != null) toggle_right.ValueChanged += onRightChanged;
        if (coverButton != null) coverButton.Click += () => GameControl.instance?.toggleConfigPanel(false);
    }

    /// <summary>
    /// Saves the style, then sets the other switch to the opposite, so one of the pair stays on.
    /// Turning left on saves 1 and turns right off; should that call onRightChanged(false), it
    /// saves 1 again and leaves left on, so the two handlers agree.
    /// </summary>
    private void onLeftChanged(bool on)
    {
        if (State != null)
        {
            State.ControlStyle = on ? ControlStyleLeft : ControlStyleRight;
        }
        if (toggle_right != null && toggle_left != null)
        {
            toggle_right.IsOn = !toggle_left.IsOn;
        }
    }

    private void onRightChanged(bool on)
    {
        if (State != null)
        {
            // Turning right off counts as choosing left, so this saves 1 rather than leaving no
            // style chosen.
            State.ControlStyle = on ? ControlStyleRight : ControlStyleLeft;
        }
        if (toggle_left != null && toggle_right != null)
        {
            toggle_left.IsOn = !toggle_right.IsOn;
        }
    }
}
