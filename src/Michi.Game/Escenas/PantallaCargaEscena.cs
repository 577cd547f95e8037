using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Escenas;

/// <summary>"PantallaCarga": a short loading picture with motion while the wanted scene loads.</summary>
public static class PantallaCargaEscena
{
    public static void Build(World world, Arte arte)
    {
        Piezas.Camara(world, 8, Vector2.Zero);
        // The cat runs on the spot above the dots while the scene loads.
        var gato = world.CreateObject("Gato");
        gato.MoveTo(new Vector3(0, -0.6f, 0));
        var carga = arte.Ui.Carga;
        gato.AddComponent(new SpriteRenderer { Sprite = carga[0], Size = new Vector2(3.2f, 3.2f), Order = 1 });
        gato.AddComponent(new Animator { Controller = Controladores.Brillo(carga, 0.5f) });
        var canvas = Piezas.Lienzo(world);
        // The same title as the menu's.
        var titulo = Piezas.Etiqueta(world, canvas, "Titulo", "Michi", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(500, 130), 112);
        titulo.Color = Piezas.Acento;
        titulo.Face = FontFace.Display;
        var fila = Piezas.Rect(world, canvas, "Puntos", new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(260, 60));
        var onda = world.CreateObject("Carga").AddComponent<OndaDeCarga>();
        for (int i = 0; i < 5; i++)
        {
            var dot = world.CreateObject("Punto" + i, fila);
            var rect = dot.AddComponent<UiRect>();
            rect.Place(new Vector2(0.1f + i * 0.2f, 0.3f), Vector2.Zero, new Vector2(28, 28));
            dot.AddComponent(new UiImage { Color = i % 2 == 0 ? Piezas.Acento : Piezas.Texto, CornerRadius = 14 });
            onda.Puntos.Add(rect);
        }
        onda.Object.AddComponent<Carga>();
        // Covers the cut from the scene before, a death's darkening included.
        CapaEfectos.Fundido(world);
    }
}
