namespace Michi.Engine;

/// <summary>One action of an action map: its name, type, expected control, interaction and binding path.</summary>
public sealed record InputActionDefinition(string Name, InputActionType Type, string ExpectedControl, string Interaction, string Binding);
