using System.Numerics;
using Michi.Desktop.Hosting;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.MisLaberintos;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Tests.Replays;

/// <summary>
/// A run through "My mazes" and the editor, recorded in this process, replays headless with no folder, clipboard or
/// dialog of its own: what the run read from outside comes from the file.
/// </summary>
public class ReplayMazesTests
{
    private const int Seconds = 25;
    private static readonly Vector2 Screen = new(540, 960);

    // What the player does, by frame: a key, a shortcut, a click at a point of the 540x960 screen, a file dropped.
    private static void Act(int frame, MemoryHost host, string drop, ref KeyPresses keys, ref Vector2? click)
    {
        switch (frame)
        {
            case 150: host.Next = Shortcuts.Paste; break;                  // the code on the clipboard is imported
            case 210: host.Drop(drop); break;                              // and a maze file dropped on the window
            case 270: click = new Vector2(147, 514); break;                // New
            case 340: keys = KeyPresses.Of(Keys.Up, Keys.Left); break;
            case 345: host.Next = (Shortcuts)((int)Shortcuts.Digit1 << 2); break;
            case 350: keys = Keys.Confirm; break;                          // a power-up, mirrored
            case 360: host.Held = Shortcuts.PaintHeld; host.Next = Shortcuts.Digit1; keys = Keys.Confirm; break;
            case 365: keys = Keys.Right; break;                            // the paint key held: walls on
            case 370: keys = Keys.Down; break;
            case 375: host.Held = Shortcuts.None; break;
            case 380: host.Next = Shortcuts.Undo; break;
            case 385: host.Next = Shortcuts.Redo; break;
            case 400: keys = Keys.Back; break;                             // back to the list
            case 480: click = new Vector2(270, 150); break;                // the first maze, "castillo"
            case 540: click = new Vector2(393, 666); break;                // Share: the code, and save as a file
            case 570: keys = Keys.Confirm; break;
            case 630: keys = Keys.Back; break;
            case 690: click = new Vector2(393, 514); break;                // Play
            case > 900 when frame % 40 == 0: keys = (Keys)(1 << (frame / 40 % 4)); break;
        }
    }

    [Fact]
    public void A_run_through_my_mazes_and_the_editor_replays_whole_without_the_players_folder()
    {
        using var folder = new TempFolder();
        string path = folder.File("run.michi"), mazes = folder.File("mazes");
        string maze = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Contenido", "Niveles", "Nivel1.txt"));
        Directory.CreateDirectory(mazes);
        File.WriteAllText(Path.Combine(mazes, "castillo.txt"), maze);
        File.WriteAllText(folder.File("torre.txt"), maze);
        var host = new MemoryHost { Clipboard = CodigoLaberinto.De(maze), HasSaveDialog = true, DialogAnswer = folder.File("shared.txt") };

        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        var game = new MichiGame(store, new GameLog(), 11, TestContent.Painted);
        var world = game.World;
        world.Host = host;
        world.ScreenSize = Screen;
        world.State<CarpetaLaberintos>().Usar(mazes, escribe: true, crear: false);
        var scenes = new HashSet<string>();
        using (var recorder = ReplayRecorder.Open(path, game, EscenaPropios.Nombre, 11, false, e => throw e))
        {
            game.Start(EscenaPropios.Nombre);
            bool down = false;
            for (int frame = 0; world.Time.RealTime < Seconds; frame++)
            {
                var keys = new KeyPresses();
                Vector2? click = null;
                Act(frame, host, folder.File("torre.txt"), ref keys, ref click);
                // A click: down on this frame, up three frames on.
                if (click is { } at) (down, _pointer) = (true, at);
                else if (down && frame % 3 == 0) down = false;
                double delta = HeadlessHost.FrameDelta;
                var input = new InputFrame(down, _pointer, keys, world.Time.RealTime);
                recorder.Before(ref delta, ref input);
                world.Frame(delta, input);
                recorder.After();
                scenes.Add(world.SceneName);
            }
            recorder.Finish();
        }
        string recorded = Figures(game);

        // It did what it was meant to: both imports, the new maze, the file saved, the maze played.
        Assert.Equal(["castillo", "imported", "maze", "torre"], world.State<CarpetaLaberintos>().Lista());
        Assert.Equal(Borrador.Leer(maze)!.Texto(conMarca: false), File.ReadAllText(folder.File("shared.txt")));
        Assert.Contains(EscenaEditor.Nombre, scenes);
        Assert.Contains(EscenaPropia.Nombre, scenes);

        var playback = ReplayPlayback.Load(path);
        var replay = new MichiGame(Comienzo.Almacen(playback.Header), new GameLog(), playback.Header.Seed, TestContent.Painted);
        playback.Start.Poner(replay.World, playback.Header);
        replay.Start(playback.Header.FirstScene);
        HeadlessHost.Replay(replay, playback, null, CancellationToken.None);

        Assert.Null(playback.DivergedAt);
        Assert.True(playback.Whole);
        Assert.Equal(recorded, Figures(replay));
        // The replay read nothing outside and wrote nothing: no folder, no clipboard of the player's.
        Assert.Null(replay.World.State<CarpetaLaberintos>().Carpeta);
        Assert.Equal(["castillo.txt", "imported.txt", "maze.txt", "torre.txt"], Directory.GetFiles(mazes).Select(Path.GetFileName).Order());
    }

    private Vector2 _pointer = new(270, 940);

    private static string Figures(MichiGame game) =>
        System.Text.RegularExpressions.Regex.Replace(SummaryLine.Format(game.World, game, 0, 0), "\"wallSeconds\":[^,]*,", "");
}
