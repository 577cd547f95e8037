using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts;

public class TeletransTests
{
    private static readonly Vector3 A = new(0, 0, 0);
    private static readonly Vector3 B = new(10, 0, 0);
    /// <summary>
    /// About 7.07 from either portal, well beyond the 0.6 at which two triggers of radius 0.3 meet.
    /// </summary>
    private static readonly Vector3 Fuera = new(5, 5, 0);

    /// <summary>A tunnel: portal A at the left end (sending left when asked), portal B at the right end.</summary>
    private sealed class Tunel
    {
        public Tunel(bool izquierda)
        {
            // Travellers stand where the portal puts them (the dogs' speed is 0 in a fresh world): only the
            // passage is under test.
            World.Scenes.Register("Tunel", w =>
            {
                // Both portals must exist before they are linked, since each holds the other's
                // object.
                var a = Portal(w, "A", A);
                var b = Portal(w, "B", B);
                (a.OtroPortal, b.OtroPortal, a.Izquierda) = (b.Object, a.Object, izquierda);
                Portales = new[] { a, b };
                Gato = Viajero(w, "Player");
                Gato.AddComponent<Personaje>();
                Bruno = Viajero(w, "Bruno");
                Bruno.AddComponent<Bruno>();
                Rocky = Viajero(w, "Rocky");
                Rocky.AddComponent<Rocky>();
            });
            World.Open("Tunel");
            // One frame with nobody on a portal, so the tests begin with the components started
            // and no contact pending.
            Paso();
        }

        public World World { get; } = new();
        public Teletrans[] Portales { get; private set; } = null!;
        public SceneObject Gato { get; private set; } = null!;
        public SceneObject Bruno { get; private set; } = null!;
        public SceneObject Rocky { get; private set; } = null!;

        public void Paso(int frames = 1)
        {
            World.Run(frames);
        }

        private static Teletrans Portal(World w, string name, Vector3 at)
        {
            var obj = w.CreateObject(name);
            obj.Position = at;
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent(new CircleTrigger { Radius = 0.3f });
            return obj.AddComponent<Teletrans>();
        }

        /// <summary>
        /// The tag doubles as the object's name. Travellers carry a Body and portals do not.
        /// </summary>
        private static SceneObject Viajero(World w, string tag)
        {
            var obj = w.CreateObject(tag);
            obj.Tag = tag;
            obj.Position = Fuera;
            obj.AddComponent(new CircleTrigger { Radius = 0.3f });
            obj.AddComponent<Body>();
            return obj;
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_cat_comes_out_of_the_partner_and_is_not_sent_back(bool izquierda, byte direccion)
    {
        var tunel = new Tunel(izquierda);
        Assert.All(tunel.Portales, p => Assert.False(p.Object.GetComponent<SpriteRenderer>()!.Enabled));
        // Starts at 2 so that a change can be seen: the left-sending portal turns it into 1, the
        // other case leaves 2.
        tunel.World.Estado().Personaje.NewDir = 2;

        tunel.Gato.Position = A;
        tunel.Paso();
        Assert.Equal((B, (byte)1, true, direccion), (tunel.Gato.Position, tunel.World.Estado().Teletrans.Den, tunel.World.Estado().Personaje.Vuelta, tunel.World.Estado().Personaje.NewDir));

        tunel.Paso(); // leaves A, arrives on B
        Assert.Equal((B, (byte)0, true), (tunel.Gato.Position, tunel.World.Estado().Teletrans.Den, tunel.World.Estado().Personaje.Vuelta));
        // Seven frames since the cat was placed on A, and resting on the exit still does not send
        // it back.
        tunel.Paso(5);
        Assert.Equal(B, tunel.Gato.Position);

        // One unit away is beyond the 0.6 reach, so the cat leaves portal B. This contact has to
        // end before B can send it again below.
        tunel.Gato.Position = B + new Vector3(1, 0, 0);
        tunel.Paso();
        Assert.False(tunel.World.Estado().Personaje.Vuelta, "swipes count again once the cat has left the exit");

        tunel.Gato.Position = B;
        tunel.Paso();
        Assert.Equal((A, (byte)1), (tunel.Gato.Position, tunel.World.Estado().Teletrans.Den));
    }

    [Fact]
    public void Swipes_count_again_half_a_second_after_the_jump_even_on_the_exit()
    {
        var tunel = new Tunel(false);
        tunel.Gato.Position = A;
        // 25 frames are about 0.42 s, short of the half second; the ten more below bring it to
        // about 0.58 s. The cat stays on B throughout, so here time alone clears Vuelta.
        tunel.Paso(25);
        Assert.True(tunel.World.Estado().Personaje.Vuelta);
        tunel.Paso(10);
        Assert.False(tunel.World.Estado().Personaje.Vuelta);
        Assert.Equal(B, tunel.Gato.Position);
    }

    [Fact]
    public void Dogs_pass_each_on_its_own_flag_and_leave_the_cat_alone()
    {
        var tunel = new Tunel(izquierda: true);
        var bruno = tunel.Bruno.GetComponent<Bruno>()!;
        var rocky = tunel.Rocky.GetComponent<Rocky>()!;
        // Walking out through the left-hand end, they come out of the right-hand one walking left, into the board.
        bruno.NewDir = rocky.NewDir = 1;

        tunel.Bruno.Position = tunel.Rocky.Position = A;
        tunel.Paso();
        Assert.Equal((B, B), (tunel.Bruno.Position, tunel.Rocky.Position));
        Assert.Equal(((byte)1, (byte)1, (byte)1, (byte)1), (bruno.Teletra, rocky.Teletra, bruno.NewDir, rocky.NewDir));

        tunel.Paso(3);
        Assert.Equal((B, B), (tunel.Bruno.Position, tunel.Rocky.Position));
        Assert.Equal(((byte)0, (byte)0), (bruno.Teletra, rocky.Teletra));
        Assert.Equal((byte)0, tunel.World.Estado().Teletrans.Den);

        tunel.Bruno.Position = Fuera;
        tunel.Paso();
        bruno.NewDir = 2;
        tunel.Bruno.Position = B;
        tunel.Paso();
        Assert.Equal((A, B), (tunel.Bruno.Position, tunel.Rocky.Position));
        Assert.Equal(((byte)1, (byte)0), (bruno.Teletra, rocky.Teletra));
    }

    // A dog comes back on the board where it stood (out of its tomb), maybe inside a tunnel end: walking in, it
    // stays; sent, it would come out of the other end walking off the board.
    [Theory]
    [InlineData(0.15f, 2, false)]
    [InlineData(0.15f, 1, true)]
    [InlineData(9.85f, 1, false)]
    [InlineData(9.85f, 2, true)]
    public void A_dog_shown_inside_a_tunnel_end_goes_through_only_walking_out(float x, byte dir, bool enviado)
    {
        var tunel = new Tunel(izquierda: true);
        var rocky = tunel.Rocky.GetComponent<Rocky>()!;
        var donde = new Vector3(x, 0, 0);
        tunel.Rocky.SetActive(false);
        tunel.Rocky.Position = donde;
        tunel.Paso();
        rocky.NewDir = dir;
        tunel.Rocky.SetActive(true);
        tunel.Paso(3);

        var otroLado = x < 5 ? B : A;
        Assert.Equal((enviado ? otroLado : donde, dir), (tunel.Rocky.Position, rocky.NewDir));
    }

    // A dog eaten in the step that sent it never arrives, and comes back with its flag still waiting for the
    // arrival: the next end it walks out through takes that contact for the arrival, but sends it past the centre.
    [Theory]
    [InlineData(-0.1f, 1)]
    [InlineData(10.1f, 2)]
    public void A_dog_whose_flag_waits_for_an_arrival_goes_through_once_past_the_centre(float x, byte dir)
    {
        var tunel = new Tunel(izquierda: true);
        var bruno = tunel.Bruno.GetComponent<Bruno>()!;
        (bruno.Teletra, bruno.NewDir) = (1, dir);

        tunel.Bruno.Position = new Vector3(x, 0, 0);
        tunel.Paso(3);

        Assert.Equal((x < 5 ? B : A, dir), (tunel.Bruno.Position, bruno.NewDir));
    }

    /// <summary>
    /// A portal sends the cat only when Den is 0. Touched at 1 it leaves Den at 1, touched at 2 it
    /// brings Den back to 0, and in both cases the cat stays on A and Vuelta stays false.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_cat_touching_a_portal_mid_passage_is_not_sent(byte antes, byte despues)
    {
        var tunel = new Tunel(false);
        tunel.World.Estado().Teletrans.Den = antes;

        tunel.Gato.Position = A;
        tunel.Paso();

        Assert.Equal((A, despues, false), (tunel.Gato.Position, tunel.World.Estado().Teletrans.Den, tunel.World.Estado().Personaje.Vuelta));
    }
}
