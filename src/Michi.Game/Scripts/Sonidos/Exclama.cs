using Michi.Engine;

namespace Michi.Game.Scripts.Sonidos;

/// <summary>A dog's exclamation mark: plays once each time it is shown, then hides itself.</summary>
public sealed class Exclama : Script
{
    protected override void OnEnable()
    {
        // The animator keeps its place while hidden: start the mark over so that its end comes again.
        var anim = GetComponent<Animator>();
        if (anim?.Controller is { StateNames.Count: > 0 } controller) anim.Play(controller.StateNames[0]);
    }

    public void FinExclam() => Object.SetActive(false);
}
