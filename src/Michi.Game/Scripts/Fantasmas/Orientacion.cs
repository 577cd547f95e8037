using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The four facing flags of a look's controller.</summary>
internal static class Orientacion
{
    /// <summary>Faces the look along a direction code 1 to 4; any other code leaves the flags as they are.</summary>
    public static void Hacia(Animator? anim, byte dir)
    {
        if (dir is < 1 or > 4) return;
        Poner(anim, arriba: dir == 3, abajo: dir == 4, derecha: dir == 2, izquierda: dir == 1);
    }

    public static void Poner(Animator? anim, bool arriba, bool abajo, bool derecha, bool izquierda)
    {
        if (anim == null) return;
        anim.SetBool("Arriba", arriba);
        anim.SetBool("Abajo", abajo);
        anim.SetBool("Derecha", derecha);
        anim.SetBool("Izquierda", izquierda);
    }
}
