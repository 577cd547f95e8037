namespace Michi.Engine;

/// <summary>Where the system's dialog to save a file stands when the game asks.</summary>
public enum SaveAnswer
{
    /// <summary>None was asked for, or it is still open.</summary>
    None,
    /// <summary>The player chose a path.</summary>
    Chosen,
    /// <summary>The player closed it without choosing.</summary>
    Cancelled,
    /// <summary>It could not be shown: the game offers its own choice instead.</summary>
    Failed,
}
