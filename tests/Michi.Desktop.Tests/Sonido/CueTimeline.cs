using Michi.Engine;

namespace Michi.Desktop.Tests.Sonido;

/// <summary>Plays a scripted run of cues as a routine on the game clock, as the game's own scripts time theirs.</summary>
internal sealed class CueTimeline : Script
{
    public IEnumerator<Wait>? Steps;

    public bool Done { get; private set; }

    protected override void Start()
    {
        if (Steps != null) StartRoutine("Steps", Run(Steps));
    }

    private IEnumerator<Wait> Run(IEnumerator<Wait> steps)
    {
        while (steps.MoveNext()) yield return steps.Current;
        Done = true;
    }
}
