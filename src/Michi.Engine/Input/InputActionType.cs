/*
 * Labels an action's kind; InputAction goes by the binding path instead.
 */
namespace Michi.Engine;

public enum InputActionType : byte { Button, Value, PassThrough }
