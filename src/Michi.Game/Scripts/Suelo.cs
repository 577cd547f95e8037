using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>The board of the "Invisible" levels: shown by the "Visible" pickup, it hides itself when its animation ends.</summary>
public sealed class Suelo : Script
{
    /// <summary>How long the board shows when it has no clip to time it.</summary>
    public const float EsperaSinClip = 3f;

    private Animator? _anim;
    private readonly RoutineBody _finTablero;

    public Suelo() => _finTablero = new RoutineBody(FinTablero);

    protected override void Awake() => _anim = GetComponent<Animator>();

    protected override void OnEnable()
    {
        // Every reveal plays from the start: a clip left at its end by the last reveal would never end again.
        if (_anim?.Controller is { StateNames.Count: > 0 } controller) _anim.Play(controller.StateNames[0]);
        StartRoutine(nameof(FinTablero), _finTablero);
    }

    // A clip that loops or lost its end event would leave the board up for good.
    private Wait? FinTablero(int paso)
    {
        switch (paso)
        {
            case 0: return Wait.NextFrame;
            case 1: return Wait.Seconds(_anim?.CurrentClip?.Length ?? EsperaSinClip);
        }
        SeAcabo();
        return null;
    }

    public void SeAcabo() => Object.SetActive(false);
}
