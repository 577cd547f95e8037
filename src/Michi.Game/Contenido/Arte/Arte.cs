using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>All of the game's pictures, drawn by code once at start.</summary>
public sealed class Arte
{
    public const int Aspectos = 4;
    public const int Colores = 4;

    private readonly SpriteSet[] _gatos;
    private readonly SpriteSet[,] _perros;

    private Arte(SpriteSet[] gatos, SpriteSet[,] perros)
    {
        _gatos = gatos;
        _perros = perros;
    }

    public static Arte Build()
    {
        var gatos = new SpriteSet[Aspectos];
        var trabajos = new List<Action>();
        for (int i = 0; i < Aspectos; i++)
        {
            int k = i;
            trabajos.Add(() => gatos[k] = Fabrica.Andar($"gato{k}", (l, v, f) => Gatos.Dibujar(l, AspectoGato.Todos[k], v, f)));
        }
        var perros = new SpriteSet[Aspectos, Colores];
        for (int i = 0; i < Aspectos; i++)
            for (int c = 0; c < Colores; c++)
            {
                int k = i, color = c;
                trabajos.Add(() => perros[k, color] = Fabrica.Andar($"perro{k}.{color}",
                    (l, v, f) => Perros.Dibujar(l, (RazaPerro)k, Paleta.Perros[color], v, f)));
            }
        Parallel.ForEach(trabajos, t => t());
        return new Arte(gatos, perros);
    }

    public SpriteSet Gato(int look) => _gatos[Aspecto(look)];

    /// <summary>Dog look 0 to 3 in colour 0 red, 1 pink, 2 blue or 3 orange.</summary>
    public SpriteSet Perro(int look, int color) => _perros[Aspecto(look), Color(color)];

    /// <summary>A look number outside 0 to 3 (a damaged store) falls back to look 0.</summary>
    private static int Aspecto(int look) => (uint)look < Aspectos ? look : 0;

    private static int Color(int color) => (uint)color < Colores ? color : 0;
}
