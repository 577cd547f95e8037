namespace Michi.Engine;

/// <summary>How a shown ad ended. The names are the ones ad services report: only COMPLETED earns a reward.</summary>
public enum AdCompletionState : byte
{
    UNKNOWN,
    SKIPPED,
    COMPLETED,
}
