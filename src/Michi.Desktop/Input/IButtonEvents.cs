namespace Michi.Desktop.Input;

/// <summary>
/// The left button's changes as the system reports them, every one since the last frame, beside the state that raylib
/// keeps only as it stands at the frame. Points are in the window's pixels (the framebuffer's).
/// </summary>
internal interface IButtonEvents : IDisposable
{
    /// <summary>Adds every change since the last call to <paramref name="into"/>, oldest first.</summary>
    void Drain(ICollection<ButtonChange> into);
}
