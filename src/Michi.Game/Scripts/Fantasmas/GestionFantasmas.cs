using Michi.Engine;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>
/// The enemy manager: releases the dogs, ends the patrol, turns dogs into rats and back with a short freeze of
/// the board, brings eaten and entombed dogs back, and starts it all again at each new endless stage.
/// </summary>
public sealed class GestionFantasmas : Script
{
    // A freeze whose smoke never plays to its end (a hidden look) still ends after the smoke's length;
    // looks with no smoke at all thaw after this many seconds.
    private const float HumoPorDefecto = 1f;
    private const string LimiteParalisis = "LimiteParalisis";

    // The speed, the freeze and the power-up switch live in the world, where every dog reads them.
    private int Paral { get => Comun.Paral; set => Comun.Paral = value; }
    private EstadoGestionFantasmas Comun => World.Estado().GestionFantasmas;

    /// <summary>Per dog of the table: it takes part (its release routine is started).</summary>
    public readonly bool[] TomanParte = new bool[TipoPerro.Cuantos];
    public bool BrunoRojo { get => TomanParte[TipoPerro.Rojo.Indice]; set => TomanParte[TipoPerro.Rojo.Indice] = value; }
    public bool LolaRosa { get => TomanParte[TipoPerro.Rosa.Indice]; set => TomanParte[TipoPerro.Rosa.Indice] = value; }
    public bool TobyAzul { get => TomanParte[TipoPerro.Azul.Indice]; set => TomanParte[TipoPerro.Azul.Indice] = value; }
    public bool RockyNaranja { get => TomanParte[TipoPerro.Naranja.Indice]; set => TomanParte[TipoPerro.Naranja.Indice] = value; }
    public bool AfectaComer;
    private bool SonidoFin;
    private int Disp;
    public float VelocidadFantasmas;
    /// <summary>Per dog of the table: seconds from the start of a level or stage to its release.</summary>
    public readonly float[] Esperas = new float[TipoPerro.Cuantos];
    public float TiempoRojo { get => Esperas[TipoPerro.Rojo.Indice]; set => Esperas[TipoPerro.Rojo.Indice] = value; }
    public float TiempoRosa { get => Esperas[TipoPerro.Rosa.Indice]; set => Esperas[TipoPerro.Rosa.Indice] = value; }
    public float TiempoAzul { get => Esperas[TipoPerro.Azul.Indice]; set => Esperas[TipoPerro.Azul.Indice] = value; }
    public float TiempoNaranja { get => Esperas[TipoPerro.Naranja.Indice]; set => Esperas[TipoPerro.Naranja.Indice] = value; }
    public float TiempoPatrulla;
    public float TiempoMuerte;
    public float TiempoTumbas;
    public SceneObject? Spawn;
    public SceneObject? Gato;
    public SceneObject? Sonido;
    public Template? Tumba;
    /// <summary>Per dog of the table: its root, dog look and rat look.</summary>
    public readonly SceneObject?[][] Partes = TipoPerro.PorPerro<SceneObject?>(3);
    public SceneObject?[] Bruno { get => Partes[TipoPerro.Rojo.Indice]; set => Partes[TipoPerro.Rojo.Indice] = value; }
    public SceneObject?[] Lola { get => Partes[TipoPerro.Rosa.Indice]; set => Partes[TipoPerro.Rosa.Indice] = value; }
    public SceneObject?[] Toby { get => Partes[TipoPerro.Azul.Indice]; set => Partes[TipoPerro.Azul.Indice] = value; }
    public SceneObject?[] Rocky { get => Partes[TipoPerro.Naranja.Indice]; set => Partes[TipoPerro.Naranja.Indice] = value; }
    public SceneObject?[] Exclamaciones = new SceneObject?[TipoPerro.Cuantos];
    public SceneObject?[] Tumbas = new SceneObject?[TipoPerro.Cuantos];
    private Personaje? per;
    private Sonidos.Sonidos? efect;
    // In the order of the table of dogs; a dog missing from the scene is null and every operation on it does nothing.
    private readonly Integrante?[] manada = new Integrante?[TipoPerro.Cuantos];
    private readonly List<Integrante> presentes = new(TipoPerro.Cuantos);
    // The routines, made once: starting one in play allocates nothing.
    private readonly RoutineBody finPatrulla;
    private readonly RoutineBody deshielo;
    private readonly RoutineBody espera;

    public GestionFantasmas()
    {
        finPatrulla = RoutineBody.After(() => TiempoPatrulla, FinPatrulla);
        deshielo = RoutineBody.After(DuracionHumo, Deshielo);
        espera = RoutineBody.After(() => TiempoTumbas, Espera);
    }

    public void RojoSeTransforma() => SeTransforma(TipoPerro.Rojo.Indice);
    public void RosaSeTransforma() => SeTransforma(TipoPerro.Rosa.Indice);
    public void AzulSeTransforma() => SeTransforma(TipoPerro.Azul.Indice);
    public void NaranjaSeTransforma() => SeTransforma(TipoPerro.Naranja.Indice);

    public void RojoSeDEStransforma() => SeDEStransforma(TipoPerro.Rojo.Indice);
    public void RosaSeDEStransforma() => SeDEStransforma(TipoPerro.Rosa.Indice);
    public void AzulSeDEStransforma() => SeDEStransforma(TipoPerro.Azul.Indice);
    public void NaranjaSeDEStransforma() => SeDEStransforma(TipoPerro.Naranja.Indice);

    public void RojoComido() => Comido(TipoPerro.Rojo.Indice);
    public void RosaComido() => Comido(TipoPerro.Rosa.Indice);
    public void AzulComido() => Comido(TipoPerro.Azul.Indice);
    public void NaranjaComido() => Comido(TipoPerro.Naranja.Indice);

    // The same by the dog's index in the table of dogs, for the cat.
    public void SeTransforma(TipoPerro perro) => SeTransforma(perro.Indice);
    public void SeDEStransforma(TipoPerro perro) => SeDEStransforma(perro.Indice);
    public void Comido(TipoPerro perro) => Comido(perro.Indice);

    protected override void Awake()
    {
        Paral = 0;
        Comun.AC = AfectaComer;
        efect = Sonido?.GetComponent<Sonidos.Sonidos>();
        per = Gato?.GetComponent<Personaje>();
        foreach (var tipo in TipoPerro.Todos) manada[tipo.Indice] = Armar(tipo);
        presentes.Clear();
        foreach (var m in manada)
            if (m != null) presentes.Add(m);

        StartRoutine(nameof(FinPatrulla), finPatrulla);
        Soltar();
        Comun.vel = VelocidadFantasmas;
        Gato?.SetActive(true);
        if (Modos.De(World.SceneName) == Modo.Invisible) HacerTumbas();
    }

    protected override void Update()
    {
        if (Paral == 2) FinParalisis();
    }

    /// <summary>Stops the cat and the four dogs while a change of look is shown.</summary>
    public void Paralisis()
    {
        Encender(false);
        Paral = 1;
        StopRoutine(LimiteParalisis);
        StartRoutine(LimiteParalisis, deshielo);
    }

    /// <summary>The cat took a "Matar" pickup: every available dog waits in its tomb for a while.</summary>
    public void Muertos()
    {
        StopRoutine(nameof(Espera));
        Disp = 0;
        foreach (var m in presentes)
        {
            if (!m.Script.Disponible) continue;
            m.Raiz.SetActive(false);
            var tumba = Elemento(Tumbas, m.Indice);
            if (tumba != null)
            {
                tumba.MoveTo(m.Raiz.Position);
                tumba.SetActive(true);
            }
            m.Script.Disponible = false;
            m.EnTumba = true;
            Disp++;
        }
        if (Disp > 0) SonidoFin = true;
        StartRoutine(nameof(Espera), espera);
    }

    /// <summary>A new endless stage: the new settings hold and releases and patrol start again from zero.</summary>
    public void Renovar()
    {
        Comun.vel = VelocidadFantasmas;
        Comun.AC = AfectaComer;
        foreach (var m in presentes)
        {
            var s = m.Script;
            s.Huir = false;
            if (m.Tipo.ModosDelGestor)
            {
                s.Perseguir = false;
                s.Patrulla = true;
            }
            s.PerroActivado = true;
            s.Disponible = false;
            s.PosibleCambio = 0;
            // A rat of the last stage must not show its rat look at the next end of a freeze.
            m.Perr = 0;
        }
        foreach (var marca in Exclamaciones) marca?.SetActive(false);
        foreach (var m in presentes) StopRoutine(m.Tipo.Renacer);
        StopRoutine(nameof(FinPatrulla));
        Soltar();
        Comun.vel = VelocidadFantasmas;
        StartRoutine(nameof(FinPatrulla), finPatrulla);
    }

    /// <summary>The power-up ran out: red, pink and blue stop fleeing.</summary>
    public void FinHuir()
    {
        foreach (var m in presentes)
            if (m.Tipo.ModosDelGestor) m.Script.Huir = false;
    }

    public void ActualizarDatos()
    {
        Comun.vel = VelocidadFantasmas;
        Comun.AC = AfectaComer;
    }

    /// <summary>Red, pink and blue patrol again, and the patrol time starts over.</summary>
    public void VueltaAPatrullar()
    {
        StopRoutine(nameof(FinPatrulla));
        foreach (var m in presentes)
        {
            if (!m.Tipo.ModosDelGestor) continue;
            m.Script.Perseguir = false;
            m.Script.Patrulla = true;
        }
        StartRoutine(nameof(FinPatrulla), finPatrulla);
    }

    private Integrante? Armar(TipoPerro tipo)
    {
        var objetos = Partes[tipo.Indice] ?? [];
        var raiz = Elemento(objetos, 0);
        var script = raiz?.GetComponent<Fantasma>();
        if (raiz == null || script == null)
        {
            World.Log.Error($"the enemy manager has no dog {tipo.Indice}: it stays out of the game");
            return null;
        }
        var m = new Integrante(tipo, raiz, script, Elemento(objetos, 1), Elemento(objetos, 2));
        m.Sale = RoutineBody.After(() => EsperaNacer(m), () => Nacer(m, primeraVez: true));
        m.Vuelve = RoutineBody.After(() => TiempoMuerte, () => Nacer(m, primeraVez: false));
        return m;
    }

    private void Soltar()
    {
        foreach (var m in presentes)
            if (TomaParte(m)) StartRoutine(m.Tipo.Nacer, m.Sale);
    }

    private bool TomaParte(Integrante m) => TomanParte[m.Indice];

    private float EsperaNacer(Integrante m) => Esperas[m.Indice];

    // Release and rebirth, at the end of their wait: out at the spawn point, heading down.
    private void Nacer(Integrante m, bool primeraVez)
    {
        if (Spawn != null) m.Raiz.MoveTo(Spawn.Position);
        m.Raiz.Rotation = 0;
        m.Raiz.SetActive(true);
        if (primeraVez && m.Tipo.VisteAlNacer)
        {
            m.Perro?.SetActive(true);
            m.Rata?.SetActive(false);
        }
        m.Script.NewDir = 4;
        Orientacion.Hacia(m.AnimPerro, 4);
    }

    // At the end of the patrol time.
    private void FinPatrulla()
    {
        if (Efectos && TiempoPatrulla != 0) efect?.SonidoFinPatrulla();
        foreach (var marca in Exclamaciones) marca?.SetActive(true);
        foreach (var m in presentes)
        {
            if (!m.Tipo.ModosDelGestor) continue;
            m.Script.Perseguir = true;
            m.Script.Patrulla = false;
        }
    }

    private void SeTransforma(int perro) => SeTransforma(Miembro(perro));

    private void SeDEStransforma(int perro) => SeDEStransforma(Miembro(perro));

    private void Comido(int perro) => Comido(Miembro(perro));

    private Integrante? Miembro(int perro) => (uint)perro < manada.Length ? manada[perro] : null;

    private static void SeTransforma(Integrante? m)
    {
        if (m == null) return;
        m.Script.Huir = true;
        m.Script.Disponible = false;
        Humo(m.AnimPerro);
        m.Script.PerroActivado = false;
        m.Perr = 1;
    }

    private static void SeDEStransforma(Integrante? m)
    {
        if (m == null) return;
        m.Script.Huir = false;
        m.Script.Disponible = true;
        Humo(m.AnimRata);
        m.Script.PerroActivado = true;
        m.Perr = 2;
    }

    private static void Humo(Animator? anim)
    {
        Orientacion.Poner(anim, arriba: false, abajo: false, derecha: false, izquierda: false);
        anim?.SetBool("Humo", true);
    }

    private void FinParalisis()
    {
        Encender(true);
        foreach (var m in presentes)
        {
            if (m.Perr == 2)
            {
                m.Rata?.SetActive(false);
                m.Perro?.SetActive(true);
            }
            else if (m.Perr == 1)
            {
                m.Perro?.SetActive(false);
                m.Rata?.SetActive(true);
            }
        }
        foreach (var m in presentes) m.Script.CambioAnimacion();
        Paral = 0;
        StopRoutine(LimiteParalisis);
    }

    private void Encender(bool encendido)
    {
        if (per != null) per.Enabled = encendido;
        foreach (var m in presentes) m.Script.Enabled = encendido;
    }

    // At the end of the longest smoke.
    private void Deshielo()
    {
        if (Paral == 1) Paral = 2;
    }

    // The longest smoke among the looks: the freeze lasts no longer than the smoke that should have ended it.
    private float DuracionHumo()
    {
        float? mayor = null;
        foreach (var m in presentes)
        {
            mayor = Mayor(mayor, m.AnimPerro?.Controller?.EventTime("HumoFin"));
            mayor = Mayor(mayor, m.AnimRata?.Controller?.EventTime("HumoFin"));
        }
        return mayor ?? HumoPorDefecto;
    }

    private static float? Mayor(float? a, float? b) => a == null ? b : b == null ? a : MathF.Max(a.Value, b.Value);

    private void Comido(Integrante? m)
    {
        if (m == null) return;
        m.Perro?.SetActive(true);
        m.Rata?.SetActive(false);
        Elemento(Exclamaciones, m.Indice)?.SetActive(false);
        m.Script.PosibleCambio = 0;
        m.Script.PerroActivado = true;
        m.Script.Huir = false;
        m.Perr = 0;
        StartRoutine(m.Tipo.Renacer, m.Vuelve);
    }

    // At the end of the tomb wait.
    private void Espera()
    {
        foreach (var m in presentes)
        {
            if (!m.EnTumba) continue;
            m.Raiz.SetActive(true);
            m.Script.Disponible = true;
            m.EnTumba = false;
            Elemento(Tumbas, m.Indice)?.SetActive(false);
        }
        if (Efectos && SonidoFin)
        {
            SonidoFin = false;
            efect?.SonidoPowerMatar();
        }
    }

    private void HacerTumbas()
    {
        if (Tumba == null) return;
        if (Tumbas.Length < TipoPerro.Cuantos) Array.Resize(ref Tumbas, TipoPerro.Cuantos);
        for (int i = 0; i < TipoPerro.Cuantos; i++) Tumbas[i] = Tumba.Instantiate(World, Object.Position);
    }

    private bool Efectos => Ajustes.Efectos.Activo(World.Store);

    private static SceneObject? Elemento(SceneObject?[] objetos, int i) => i < objetos.Length ? objetos[i] : null;
}
