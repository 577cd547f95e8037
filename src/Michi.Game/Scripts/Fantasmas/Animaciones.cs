using Michi.Engine;
using Michi.Game.Estado;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>Serves the smoke animation of a look: its start lowers the flag, its end thaws the board.</summary>
public sealed class Animaciones : Script
{
    private Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    public void HumoInicio() => (anim ??= GetComponent<Animator>())?.SetBool("Humo", false);

    public void HumoFin() => World.Estado().GestionFantasmas.Paral = 2;
}
