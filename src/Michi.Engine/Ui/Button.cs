namespace Michi.Engine;

/// <summary>Calls its operation when the primary touch is pressed and released on it.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = new(1);

    public bool Interactable { get; set; } = true;
    /// <summary>True while the primary touch went down on this button and is still held.</summary>
    public bool Pressed { get; internal set; }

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
