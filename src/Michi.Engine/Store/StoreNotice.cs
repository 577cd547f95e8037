namespace Michi.Engine;

/// <summary>Whether this run's progress reaches the store's file; anything but <see cref="None"/> is worth a line on screen.</summary>
public enum StoreNotice
{
    /// <summary>Every change is written at once.</summary>
    None,
    /// <summary>The saved progress was read, but the file cannot be written: this run's changes stay in memory.</summary>
    ReadOnly,
    /// <summary>Another process owns the store: its progress was read, this run's changes stay in memory.</summary>
    InUse,
    /// <summary>No store could be used (or writing failed): progress lives in memory for this run.</summary>
    NotSaved,
}
