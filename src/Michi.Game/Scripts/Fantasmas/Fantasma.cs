using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>
/// A dog: runs straight on between junction markers, is drawn to each marker's centre and chooses its way out
/// there, and faces the look it wears. The four dogs differ only in the point they aim at (and Rocky's own modes).
/// </summary>
public abstract class Fantasma : Script
{
    // Chase gives a closed way this distance, flee this one, so that a closed way never wins.
    private const float MarcaPersecucion = 5000f;
    private const float MarcaHuida = 0f;
    // With at least one open way and sane distances the choice settles within this many passes.
    private const int PasesMaximos = 4;

    public SceneObject? Cat;
    public SceneObject? Perro;
    public SceneObject? Rata;
    private Vector2 direccion;
    private Vector2 target;
    private float LSu;
    private float LIn;
    private float LDe;
    private float LIz;
    public byte NewDir;
    public byte PosibleCambio;
    public byte Teletra;
    private byte OldDir;
    private int Valor;
    private bool Arriba;
    private bool Abajo;
    private bool Derecha;
    private bool Izquierda;
    private bool CaminoEncontrado;
    private bool Dentro;
    public bool Perseguir;
    // Every level starts in patrol until the manager's patrol time runs out.
    public bool Patrulla = true;
    public bool Huir;
    public bool Disponible;
    public bool PerroActivado;
    private Animator? anim1;
    private Animator? anim2;
    // Where the dog stood when it was switched off while shown (a freeze); not a number otherwise.
    private Vector2 apagadoEn = new(float.NaN);

    protected Fantasma(TipoPerro tipo) => Tipo = tipo;

    /// <summary>This dog's row of the table of dogs.</summary>
    public TipoPerro Tipo { get; }

    /// <summary>The cat's last way of travel, which the aims ahead of the cat read.</summary>
    protected byte Rumbo => World.Estado().Personaje.Rotacion;

    /// <summary>The point this dog steers by at a junction, from the cat's position, by its aim rule.</summary>
    protected virtual Vector2 Objetivo(Vector2 gato)
    {
        // A rule that keeps its point ahead of the cat keeps it in the aim itself.
        Tipo.Apunta(new Rastro(gato, Rumbo, null), ref target, out var objetivo);
        return objetivo;
    }

    /// <summary>Runs at every junction step between flee and chase; Rocky picks his own mode here.</summary>
    protected virtual void ReglaDeModo()
    {
    }

    /// <summary>
    /// Sets <paramref name="punto"/> <paramref name="n"/> units ahead of the cat in its last way <paramref name="rumbo"/>
    /// (moving up the point also lies n to the left); false, with the point left as it was, before the cat has walked.
    /// </summary>
    protected static bool Delante(Vector2 gato, float n, byte rumbo, ref Vector2 punto)
    {
        switch (rumbo)
        {
            case 1: punto = gato + new Vector2(-n, 0); return true;
            case 2: punto = gato + new Vector2(n, 0); return true;
            case 3: punto = gato + new Vector2(-n, n); return true;
            case 4: punto = gato + new Vector2(0, -n); return true;
            default: return false;
        }
    }

    protected override void Awake()
    {
        anim1 = Perro?.GetComponent<Animator>();
        anim2 = Rata?.GetComponent<Animator>();
        PosibleCambio = 0;
        Dentro = false;
        if (Tipo.OlvidaDisponible) Disponible = false;
        PerroActivado = true;
    }

    // A dog shown (released, reborn, out of its tomb) aims where it stands: its first physics step comes before its
    // next frame update, and an aim left from before would drag it off the corridor or out of a junction it is
    // entering again. A thaw, where nothing has moved it, resumes its aim and loses no step.
    protected override void OnEnable()
    {
        if (Object.Position2 != apagadoEn) direccion = Object.Position2;
        apagadoEn = new Vector2(float.NaN);
    }

    protected override void OnDisable() => apagadoEn = Object.ActiveInHierarchy ? Object.Position2 : new Vector2(float.NaN);

    protected override void Update()
    {
        var p = Object.Position2;
        switch (NewDir)
        {
            case 0: direccion = p; break;
            case 1: direccion = p - Vector2.UnitX; break;
            case 2: direccion = p + Vector2.UnitX; break;
            case 3: direccion = p + new Vector2(0, 1); break;
            case 4: direccion = p - new Vector2(0, 1); break;
        }
    }

    protected override void FixedUpdate()
    {
        var p = Object.Position2;
        var d = direccion - p;
        float vel = World.Estado().GestionFantasmas.vel;
        float largo = d.Length();
        var nueva = d == Vector2.Zero || (vel >= 0 && largo <= vel) ? direccion : p + d / largo * vel;
        Object.MoveTo(new Vector3(nueva, Object.Position.Z));
    }

    /// <summary>Faces the current look along <see cref="NewDir"/>; 0 also stops the dog where it stands.</summary>
    public void CambioAnimacion()
    {
        if (NewDir == 0) direccion = Object.Position2;
        else Orientacion.Hacia(PerroActivado ? anim1 : anim2, NewDir);
    }

    /// <summary>Turns the dog around (inside a junction: back the way it came).</summary>
    protected void Girar()
    {
        if (PosibleCambio < 2) return;
        byte actual = Dentro ? OldDir : NewDir;
        byte vuelta = Opuesto(actual);
        if (vuelta != 0) NewDir = vuelta;
        CambioAnimacion();
    }

    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != "Cambio") return;
        var cambio = other.GetComponent<Cambio>();
        CambioAnimacion();
        Dentro = true;
        if (PosibleCambio++ == 1) Disponible = true;
        if (cambio != null)
        {
            Abajo |= cambio.Abajo;
            Arriba |= cambio.Arriba;
            Derecha |= cambio.Derecha;
            Izquierda |= cambio.Izquierda;
        }
        switch (NewDir)
        {
            case 1: OldDir = 1; Derecha = false; break;
            case 2: OldDir = 2; Izquierda = false; break;
            case 3: OldDir = 3; Abajo = false; break;
            case 4: OldDir = 4; Arriba = false; break;
        }
        NewDir = 5;
        CaminoEncontrado = false;
    }

    protected override void OnContactStay(SceneObject other)
    {
        if (other.Tag != "Cambio") return;
        if (Cat != null) target = Objetivo(Cat.Position2);
        var p = Object.Position2;
        LDe = Vector2.Distance(p + Vector2.UnitX, target);
        LIz = Vector2.Distance(p - Vector2.UnitX, target);
        LSu = Vector2.Distance(p + new Vector2(0, 1), target);
        LIn = Vector2.Distance(p - new Vector2(0, 1), target);
        // Once the way out is chosen the dog is let go: a second step in the same frame would pull it back.
        if (!CaminoEncontrado) direccion = other.Position2;
        bool enElCentro = Vector2.DistanceSquared(p, other.Position2) < Cambio.MismoPunto;
        if (enElCentro && Huir) PorDistancia(huida: true);
        ReglaDeModo();
        if (enElCentro && Perseguir && !Huir) PorDistancia(huida: false);
        if (enElCentro && Patrulla && !Huir) AlAzar();
        CambioAnimacion();
    }

    protected override void OnContactEnd(SceneObject other)
    {
        if (other.Tag != "Cambio") return;
        CaminoEncontrado = false;
        Dentro = false;
        Valor = 0;
        Arriba = false;
        Abajo = false;
        Derecha = false;
        Izquierda = false;
        CambioAnimacion();
    }

    private bool HayCamino => Arriba || Abajo || Derecha || Izquierda;

    // Chase takes the open way nearest the target, flee the farthest; on a tie the last of right, left, down, up.
    private void PorDistancia(bool huida)
    {
        if (CaminoEncontrado) return;
        if (!HayCamino)
        {
            VueltaAtras();
            return;
        }
        float marca = huida ? MarcaHuida : MarcaPersecucion;
        for (int pase = 0; pase < PasesMaximos && !CaminoEncontrado; pase++)
        {
            if (LDe == Extremo(huida)) { if (Derecha) Tomar(2); else LDe = marca; }
            if (LIz == Extremo(huida)) { if (Izquierda) Tomar(1); else LIz = marca; }
            if (LIn == Extremo(huida)) { if (Abajo) Tomar(4); else LIn = marca; }
            if (LSu == Extremo(huida)) { if (Arriba) Tomar(3); else LSu = marca; }
        }
        // Distances that never settle (a target that is not a number) leave the choice to chance.
        if (!CaminoEncontrado) AlAzar();
    }

    private float Extremo(bool huida) => huida
        ? MathF.Max(MathF.Max(LDe, LIz), MathF.Max(LIn, LSu))
        : MathF.Min(MathF.Min(LDe, LIz), MathF.Min(LIn, LSu));

    // Every open way has the same chance; the draw numbers ways by direction code.
    private void AlAzar()
    {
        if (CaminoEncontrado) return;
        if (!HayCamino)
        {
            VueltaAtras();
            return;
        }
        do Valor = World.Random.Next(1, 5);
        while (!Abierto(Valor));
        Tomar((byte)Valor);
    }

    // A marker that leaves no way out sends the dog back the way it came, rather than holding it for ever.
    private void VueltaAtras()
    {
        byte vuelta = Opuesto(OldDir);
        if (vuelta != 0) Tomar(vuelta);
    }

    private bool Abierto(int dir) => dir switch
    {
        1 => Izquierda,
        2 => Derecha,
        3 => Arriba,
        4 => Abajo,
        _ => false,
    };

    private void Tomar(byte dir)
    {
        CaminoEncontrado = true;
        NewDir = dir;
    }

    private static byte Opuesto(byte dir) => dir switch
    {
        1 => 2,
        2 => 1,
        3 => 4,
        4 => 3,
        _ => 0,
    };
}
