using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts;

/// <summary>
/// Keeps the music's loudness in step with "Musica" every frame. The music source plays and loops by itself; this
/// only sets its volume, which pausing and the cat's death lower through <see cref="Volumen"/>.
/// </summary>
public sealed class MusiScript : Script
{
    private AudioSource Efectos = null!;

    /// <summary>The music volume in use, 0 to 1.</summary>
    public float Volumen = 0.5f;

    /// <summary>The volume noted on creation; continuing after a pause goes back to it.</summary>
    public float VolmenInicio;

    protected override void Awake()
    {
        Efectos = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        VolmenInicio = Volumen;
        // Applied at once too, so music switched off is not heard for the first frame.
        Seguir();
    }

    protected override void Update() => Seguir();

    public void Pause() => Volumen *= 0.125f;

    public void VolverPause() => Volumen = VolmenInicio;

    private void Seguir()
    {
        int musica = Ajustes.Musica.Valor(World.Store);
        // Any other value holds the volume where it was.
        if (musica == 1) Efectos.Volume = Volumen;
        else if (musica == 0) Efectos.Volume = 0f;
    }
}
