/*
 * Carries one shared-state value through writing, checked reading, copying and checksumming; the
 * delegate returns a reference, so one lambda serves to read and to set.
 */
using Michi.Engine;
using Michi.Game.Estado;

namespace Michi.Game.Repeticiones;

/// <summary>A field of type <typeparamref name="T"/>; <c>rechazo</c> names a value the game never sets, or gives null.</summary>
internal sealed class CampoDe<T>(string nombre, LugarEstado<T> lugar, Action<BinaryWriter, T> escribir, Func<BinaryReader, T> leer,
    Func<T, string?> rechazo, Func<uint, T, uint> mezclar) : CampoEstado(nombre)
{
    public override void Escribir(BinaryWriter w, EstadoPartida estado) => escribir(w, lugar(estado));

    public override void Leer(BinaryReader r, EstadoPartida estado)
    {
        var valor = leer(r);
        // Checked before it is stored, so a refused value, such as a direction of 5 where 4 is the
        // highest, leaves the state untouched.
        if (rechazo(valor) is { } por) throw new ReplayFormatException("its start state has " + por);
        lugar(estado) = valor;
    }

    public override void Copiar(EstadoPartida de, EstadoPartida a) => lugar(a) = lugar(de);

    public override uint Mezclar(uint h, EstadoPartida estado) => mezclar(h, lugar(estado));
}
