namespace Michi.Game.Marcas;

/// <summary>A level's medal times in seconds of game time: gold at or under <see cref="Oro"/>, silver at or under <see cref="Plata"/>, bronze for any clear.</summary>
public readonly record struct UmbralesMedalla(double Oro, double Plata)
{
    /// <summary>Gold under silver, both above nothing and under a level's longest sensible play.</summary>
    public bool Sensatos => Oro > 0 && Oro < Plata && Plata < 3600;

    public ClaseMedalla De(double segundos) =>
        segundos <= Oro ? ClaseMedalla.Oro : segundos <= Plata ? ClaseMedalla.Plata : ClaseMedalla.Bronce;
}
