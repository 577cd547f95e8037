using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// One volume level of the settings: quieter and louder step the bus's attenuation in the store and in the mixer,
/// and the pips show how loud it is (all lit at full volume, none at silence). The on and off switches are apart
/// from it: a level never turns a sound on.
/// </summary>
public sealed class NivelVolumen : Script
{
    public AudioBus Bus;

    /// <summary>The lit look of each pip, from the quietest up.</summary>
    public SceneObject[] Pasos = Array.Empty<SceneObject>();

    /// <summary>The stored levels go to the mixer; a key never written is full volume.</summary>
    public static void Aplicar(World world)
    {
        foreach (var bus in Enum.GetValues<AudioBus>()) world.Audio.SetAttenuation(bus, Ajustes.Atenuacion(bus).Valor(world.Store));
    }

    protected override void Start() => Mostrar(Atenuacion());

    public void Subir() => Poner(Atenuacion() - 1);

    public void Bajar() => Poner(Atenuacion() + 1);

    // A stored value outside the steps counts as the nearest end, so the buttons always move it back in.
    private int Atenuacion() => Math.Clamp(Ajustes.Atenuacion(Bus).Valor(World.Store), 0, AudioMixer.MaxAttenuation);

    private void Poner(int atenuacion)
    {
        atenuacion = Math.Clamp(atenuacion, 0, AudioMixer.MaxAttenuation);
        Ajustes.Atenuacion(Bus).Poner(World.Store, atenuacion);
        World.Audio.SetAttenuation(Bus, atenuacion);
        Mostrar(atenuacion);
    }

    private void Mostrar(int atenuacion)
    {
        int encendidos = AudioMixer.MaxAttenuation - atenuacion;
        for (int i = 0; i < Pasos.Length; i++) Pasos[i]?.SetActive(i < encendidos);
    }
}
