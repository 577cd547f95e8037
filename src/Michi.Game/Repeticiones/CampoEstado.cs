using Michi.Engine;
using Michi.Game.Estado;

namespace Michi.Game.Repeticiones;

/// <summary>
/// One field of the shared state as a replay keeps it: its name in the file (the part and the field, as in
/// "Personaje.NewDir"), how it is written and read back, checked, put into another world's state, and checksummed.
/// </summary>
internal abstract class CampoEstado(string nombre)
{
    public string Nombre { get; } = nombre;

    public abstract void Escribir(BinaryWriter w, EstadoPartida estado);

    /// <summary>Reads the value into <paramref name="estado"/>; one the game never sets throws a <see cref="ReplayFormatException"/>.</summary>
    public abstract void Leer(BinaryReader r, EstadoPartida estado);

    public abstract void Copiar(EstadoPartida de, EstadoPartida a);

    /// <summary>The checksum <paramref name="h"/> with this field's value mixed in; it allocates nothing.</summary>
    public abstract uint Mezclar(uint h, EstadoPartida estado);
}
