using Michi.Engine;

namespace Michi.Game.Controles;

/// <summary>The touch action set: map "Touch" with the press and the position of the primary touch.</summary>
public sealed class PlayerControls
{
    private static readonly InputMapDefinition Definicion = new("Touch",
        new InputActionDefinition("PrimaryContact", InputActionType.PassThrough, "Button", "Press", InputAction.PressBinding),
        new InputActionDefinition("PrimaryPosition", InputActionType.PassThrough, "Vector2", "", InputAction.PositionBinding));

    private readonly InputActionSet _controls;
    private readonly InputActionMap m_Touch;
    private readonly InputAction m_Touch_PrimaryContact;
    private readonly InputAction m_Touch_PrimaryPosition;

    public PlayerControls(World world)
    {
        _controls = new InputActionSet(world, Definicion);
        // The set is built from the definition above, so the map and its actions are always there.
        m_Touch = _controls.FindActionMap("Touch")!;
        m_Touch_PrimaryContact = m_Touch.FindAction("PrimaryContact")!;
        m_Touch_PrimaryPosition = m_Touch.FindAction("PrimaryPosition")!;
    }

    public InputAction PrimaryContact => m_Touch_PrimaryContact;
    public InputAction PrimaryPosition => m_Touch_PrimaryPosition;

    public void Enable() => _controls.Enable();

    public void Disable() => _controls.Disable();
}
