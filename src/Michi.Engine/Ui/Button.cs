namespace Michi.Engine;

/// <summary>
/// Calls its operation when the primary touch is pressed and released on it, or when it has the focus and the
/// confirm key is pressed.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = new(1);

    public bool Interactable { get => _interactable; set => SetUi(ref _interactable, value); }
    private bool _interactable = true;
    /// <summary>True while the primary touch went down on this button and is still held.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>False: the keys never move the focus here (a button that has a key of its own).</summary>
    public bool Focusable { get => _focusable; set => SetUi(ref _focusable, value); }
    private bool _focusable = true;

    /// <summary>False: a pointer over it does not light it (a button that only says no, such as a locked level).</summary>
    public bool Lights { get; set; } = true;

    /// <summary>When the focus starts anew, the shown button with the highest priority takes it; ties go to the first.</summary>
    public int FocusPriority { get; set; }

    /// <summary>The back key presses this button while it can take the focus (the back button of a panel).</summary>
    public bool GoesBack { get; set; }

    /// <summary>True while the keys would press this button.</summary>
    public bool Focused => World.FocusedButton == this;

    public Button OnClick(Action operation)
    {
        _onClick.Add(operation);
        return this;
    }

    /// <summary>Runs the bound operations, as a click does.</summary>
    public void Click()
    {
        if (!Interactable || !Object.ActiveInHierarchy) return;
        for (int i = 0; i < _onClick.Count; i++) _onClick[i]();
    }
}
