/*
 * Describes one action map; equality compares the Actions array by reference.
 */
namespace Michi.Engine;

public sealed record InputMapDefinition(string Name, params InputActionDefinition[] Actions);
