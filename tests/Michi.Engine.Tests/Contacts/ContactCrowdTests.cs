using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Contacts;

/// <summary>
/// A crowd of movers on a board of triggers, as a level has them: every notification, in its order, is the same as
/// recorded. The record was taken when every body was tested against every trigger.
/// </summary>
public sealed class ContactCrowdTests
{
    private readonly World _world = new();
    private readonly List<string> _log = new();

    private SceneObject Place(string name, float x, float y, Trigger trigger, bool body = false)
    {
        var obj = _world.CreateObject(name);
        obj.Position = new Vector3(x, y, 0);
        if (body) obj.AddComponent<Body>();
        obj.AddComponent(trigger);
        obj.AddProbe(name, _log).LogFrames = false;
        return obj;
    }

    [Fact]
    public void A_crowd_is_told_the_same_contacts_in_the_same_order_as_recorded()
    {
        var board = new List<SceneObject>();
        for (int y = -5; y <= 5; y++)
            for (int x = -5; x <= 5; x++)
            {
                // Markers and dots at the centres, a box wall here and there, like a maze's cells.
                if ((x + y) % 4 == 0) board.Add(Place($"m{x},{y}", x, y, new CircleTrigger { Radius = 0.1f }));
                else if ((x * y) % 5 == 1) board.Add(Place($"w{x},{y}", x, y, new BoxTrigger { Size = new Vector2(1, 0.5f) }));
                else board.Add(Place($"d{x},{y}", x, y, new CircleTrigger { Radius = 0.15f }));
            }
        var wide = Place("wide", 0, 2.5f, new BoxTrigger { Size = new Vector2(7, 0.4f) });
        var drifting = Place("drift", -6, -6, new CircleTrigger { Radius = 0.3f });
        var movers = new[]
        {
            Place("cat", -5, -5, new CircleTrigger { Radius = 0.3f }, body: true),
            Place("dogA", 5, 5, new CircleTrigger { Radius = 0.3f }, body: true),
            Place("dogB", -5, 5, new BoxTrigger { Size = new Vector2(0.6f, 0.6f) }, body: true),
            Place("dogC", 5, -5, new CircleTrigger { Radius = 0.3f, Offset = new Vector2(0.1f, 0) }, body: true),
        };

        for (int step = 0; step < 400; step++)
        {
            float t = step * 0.037f;
            for (int i = 0; i < movers.Length; i++)
            {
                // Each walks its own loop round the board, crossing the others now and then.
                float a = t * (1 + 0.3f * i) + i * 1.7f;
                movers[i].Position = new Vector3(4.6f * MathF.Sin(a), 4.3f * MathF.Cos(a * 0.8f + i), 0);
            }
            drifting.Position = new Vector3(-6 + step * 0.03f, -6 + step * 0.03f, 0);
            // Eaten and back, switched off and on, grown: what pickups and the level flow do to triggers.
            if (step % 50 == 10) board[step % board.Count].SetActive(false);
            if (step % 50 == 30) board[(step - 20) % board.Count].SetActive(true);
            if (step == 120) wide.GetComponent<BoxTrigger>()!.Enabled = false;
            if (step == 200) wide.GetComponent<BoxTrigger>()!.Enabled = true;
            if (step == 150) ((CircleTrigger)board[60].GetComponent<Trigger>()!).Radius = 1.5f;
            if (step == 250) board[61].Position += new Vector3(0, 3, 0);
            if (step == 300) _world.Destroy(board[62]);
            _world.Run();
        }

        var text = string.Join("\n", _log.Where(l => l.Contains('(')));
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
        Assert.Equal((3066, "EA4291EA15867DD6"), (_log.Count(l => l.Contains('(')), hash));
    }
}
