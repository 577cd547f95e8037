using System.Globalization;
using Michi.Engine;
using Michi.Game.Controles;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Preferencias;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Scripts;

/// <summary>
/// The level manager. On creation it builds the level from the open scene and the equipped looks and wires the
/// cat, the dogs, the enemy manager and the swipes; then it runs the level's flow: completion, the endless
/// stages, pause, the switches, the way out, and the rewards of the end-of-game videos.
/// </summary>
public sealed class Iniciador : Script
{
    public const string Infinito = Modos.Infinito;
    private const string Menu = "Menu";

    public SceneObject[] EstilosEscenario = Array.Empty<SceneObject>();
    public Template[] Gato = Array.Empty<Template>();
    public float VelocidadGato;
    public float TiempoComer;
    public float TiempoMuerte;
    public bool Arriba, Abajo, Derecha, Izquierda;
    public SceneObject PosicionInicio = null!;
    public Template[] Fantasmas = Array.Empty<Template>();
    /// <summary>Per dog of the table: its dog looks, one per shop look.</summary>
    public readonly Template[][] PerrosDe = TipoPerro.PorPerro<Template>(0);
    public Template[] PerrosRojo { get => PerrosDe[TipoPerro.Rojo.Indice]; set => PerrosDe[TipoPerro.Rojo.Indice] = value; }
    public Template[] Ratas = Array.Empty<Template>();
    public Template[] PerrosRosa { get => PerrosDe[TipoPerro.Rosa.Indice]; set => PerrosDe[TipoPerro.Rosa.Indice] = value; }
    public Template[] PerrosAzul { get => PerrosDe[TipoPerro.Azul.Indice]; set => PerrosDe[TipoPerro.Azul.Indice] = value; }
    public Template[] PerrosNaranja { get => PerrosDe[TipoPerro.Naranja.Indice]; set => PerrosDe[TipoPerro.Naranja.Indice] = value; }
    public SceneObject GestorFantasmas = null!;
    public SceneObject TextoPuntos = null!;
    public SceneObject TextoNivel = null!;
    public SceneObject TextoMonedas = null!;
    public SceneObject MenuPause = null!;
    public SceneObject BotonPause = null!;
    public SceneObject? PuntosEnteros;
    public SceneObject? MonedasEnteras;
    public SceneObject? Suelo;
    public Template? GatoFantasma;
    /// <summary>Per dog of the table: its ghost look for the "Invisible" levels.</summary>
    public readonly Template?[] FantasmaDe = new Template?[TipoPerro.Cuantos];
    public Template? RojoFantasma { get => FantasmaDe[TipoPerro.Rojo.Indice]; set => FantasmaDe[TipoPerro.Rojo.Indice] = value; }
    public Template? RosaFantasma { get => FantasmaDe[TipoPerro.Rosa.Indice]; set => FantasmaDe[TipoPerro.Rosa.Indice] = value; }
    public Template? AzulFantasma { get => FantasmaDe[TipoPerro.Azul.Indice]; set => FantasmaDe[TipoPerro.Azul.Indice] = value; }
    public Template? NaranjaFantasma { get => FantasmaDe[TipoPerro.Naranja.Indice]; set => FantasmaDe[TipoPerro.Naranja.Indice] = value; }
    public SceneObject EfectosObjeto = null!;
    public Template Exclamacion = null!;
    public SceneObject MusicaGameObject = null!;
    private Personaje? gatoScript;
    private MuerteGato? MG;
    private GestionFantasmas? GF;
    private SwipeDetection? SD;
    private TextLabel? texto;
    private Animator? anim;
    private Sonidos.Sonidos? efect;
    private MusiScript? Music;
    /// <summary>Per dog of the table: its root, dog (or ghost) look, rat look and exclamation mark.</summary>
    public readonly SceneObject[][] Partes = TipoPerro.PorPerro<SceneObject>(4);
    public SceneObject[] Rojo { get => Partes[TipoPerro.Rojo.Indice]; set => Partes[TipoPerro.Rojo.Indice] = value; }
    public SceneObject[] Rosa { get => Partes[TipoPerro.Rosa.Indice]; set => Partes[TipoPerro.Rosa.Indice] = value; }
    public SceneObject[] Azul { get => Partes[TipoPerro.Azul.Indice]; set => Partes[TipoPerro.Azul.Indice] = value; }
    public SceneObject[] Naranja { get => Partes[TipoPerro.Naranja.Indice]; set => Partes[TipoPerro.Naranja.Indice] = value; }
    public SceneObject GATOTE = null!;
    public SceneObject Tactil = null!;
    public SceneObject[] Monedas = Array.Empty<SceneObject>();
    public SceneObject[] Punto = Array.Empty<SceneObject>();
    public SceneObject[] Poder = Array.Empty<SceneObject>();
    private int Niveles;
    public SceneObject[] BotonesFinal = Array.Empty<SceneObject>();
    private bool Invisible;
    private byte cont;
    public SceneObject[] Efectos = Array.Empty<SceneObject>();
    public SceneObject[] Musica = Array.Empty<SceneObject>();
    public SceneObject[] BotonMenuPause = Array.Empty<SceneObject>();
    public SceneObject[] BotonMenuFinal = Array.Empty<SceneObject>();
    private string NombreEscenario = "";
    /// <summary>This level's medal times, from the table pinned with the mazes; none earns bronze for any clear.</summary>
    public UmbralesMedalla? Umbrales;
    private double _inicio;
    private bool _asistido;

    /// <summary>The level's first frame has begun its clock.</summary>
    public bool EnMarcha { get; private set; }

    /// <summary>The clock of the level's clear: game seconds since its first frame began (a pause does not count).</summary>
    public double Reloj => EnMarcha ? Time.Time - _inicio : 0;

    /// <summary>The clear of this visit, weighed against the level's bests; null until the last dot.</summary>
    public Marca? UltimaMarca { get; private set; }

    private IPreferenceStore Store => World.Store;

    /// <summary>The endless stage being played (1 when "Infinito" opens).</summary>
    public int Etapa => Niveles;

    // ---- assembly --------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        NombreEscenario = World.SceneName;
        var modo = Modos.De(NombreEscenario);
        Invisible = modo == Modo.Invisible;
        bool infinito = modo == Modo.Infinito;
        // A level opened before the menu ever was (the command line) starts the store as the menu would.
        Claves.PrimeraVez(Store);

        ArmarGato();
        int perro = Equipado(2, PerrosRojo.Length);
        int rata = Equipado(3, Ratas.Length);
        foreach (var tipo in TipoPerro.Todos)
            ArmarFantasma(tipo.Indice, Partes[tipo.Indice], PerrosDe[tipo.Indice], FantasmaDe[tipo.Indice], perro, rata);
        CablearFantasmas();

        Mostrar(EstilosEscenario, Invisible ? 0 : Equipado(4, EstilosEscenario.Length), true);
        ArmarGestor();

        SD = Tactil.GetComponent<SwipeDetection>();
        if (SD != null) SD.gato = GATOTE;
        // The desktop's keys steer the same cat as the swipes.
        if (Tactil.GetComponent<Teclado>() is { } teclado) teclado.gato = GATOTE;
        Tactil.SetActive(true);

        // The endless table is made on its first read: read it now rather than as the first stage ends.
        if (infinito) _ = EtapasInfinito.Fila(2);
        if (infinito) MostrarPrimeros(Monedas, EtapasInfinito.Monedas(1));
        else MonedasEnteras?.SetActive(true);

        Niveles = 1;
        if (Store.GetInt(Claves.Record) < 1 && !EscenaPropia.Es(World)) Store.SetInt(Claves.Record, 1);

        // The endless count comes from the dots shown, so a board short of dots still ends its stage.
        if (infinito) World.Estado().Puntos.bolas = MostrarPrimeros(Punto, EtapasInfinito.Bolas(1));
        else PuntosEnteros?.SetActive(true);

        foreach (var poder in Poder) poder?.SetActive(true);

        texto = TextoNivel.GetComponent<TextLabel>();
        int numero = Modos.Numero(NombreEscenario);
        if (texto != null && infinito) texto.Text = Numero(Niveles);
        else if (texto != null && numero > 0) texto.Text = Numero(numero);

        Music = MusicaGameObject.GetComponent<MusiScript>();
        MostrarInterruptor(Efectos, Ajustes.Efectos.Valor(Store));
        MostrarInterruptor(Musica, Ajustes.Musica.Valor(Store));
        efect = EfectosObjeto.GetComponent<Sonidos.Sonidos>();

        for (int i = 0; i < BotonMenuPause.Length; i++)
        {
            if (i != Ajustes.Idioma.Valor(Store)) continue;
            BotonMenuPause[i]?.SetActive(true);
            Mostrar(BotonMenuFinal, i, true);
        }
    }

    private void ArmarGato()
    {
        int equipado = Equipado(1, Gato.Length);
        for (int i = 0; i < Gato.Length; i++)
        {
            if (i == equipado && !Invisible)
            {
                GATOTE = Gato[i].Instantiate(World, PosicionInicio.Position, Object.Rotation);
                CablearGato();
            }
            if (Invisible && cont == 0 && GatoFantasma != null)
            {
                cont = 1;
                GATOTE = GatoFantasma.Instantiate(World, PosicionInicio.Position, Object.Rotation);
                CablearGato();
            }
        }
    }

    private void CablearGato()
    {
        gatoScript = GATOTE.GetComponent<Personaje>();
        MG = GATOTE.GetComponent<MuerteGato>();
        anim = GATOTE.GetComponent<Animator>();
        if (gatoScript != null)
        {
            gatoScript.speed = VelocidadGato;
            gatoScript.TiempoComer = TiempoComer;
            gatoScript.Arriba = Arriba;
            gatoScript.Abajo = Abajo;
            gatoScript.Derecha = Derecha;
            gatoScript.Izquierda = Izquierda;
            gatoScript.Inici = Object;
            gatoScript.PuntosTexto = TextoPuntos;
            gatoScript.MonedasTexto = TextoMonedas;
        }
        GATOTE.MoveTo(PosicionInicio.Position);
        if (gatoScript != null)
        {
            gatoScript.GestionFantasm = GestorFantasmas;
            gatoScript.EfectosObjeto = EfectosObjeto;
            if (Invisible && Suelo != null) gatoScript.Suelo = Suelo;
            gatoScript.MusicaGameObject = MusicaGameObject;
        }
        if (MG == null) return;
        MG.BotonesFinal = ConSitio(MG.BotonesFinal, BotonesFinal.Length);
        for (int j = 0; j < BotonesFinal.Length; j++) MG.BotonesFinal[j] = BotonesFinal[j];
    }

    /// <summary>Root, dog (or ghost) look, rat look and exclamation mark of enemy <paramref name="k"/>.</summary>
    private void ArmarFantasma(int k, SceneObject[] a, Template[] perros, Template? fantasma, int perro, int rata)
    {
        if (k >= Fantasmas.Length || a.Length < 4) return;
        a[0] = Copiar(Fantasmas[k]);
        var look = Invisible ? fantasma : perro >= 0 && perro < perros.Length ? perros[perro] : null;
        if (look != null) a[1] = Copiar(look);
        if (rata >= 0 && rata < Ratas.Length) a[2] = Copiar(Ratas[rata]);
        a[1]?.SetParent(a[0]);
        a[2]?.SetParent(a[0]);
        a[3] = Copiar(Exclamacion);
        a[3].SetParent(a[0]);
    }

    private void CablearFantasmas()
    {
        foreach (var tipo in TipoPerro.Todos)
        {
            var a = Partes[tipo.Indice];
            var script = a[0]?.GetComponent<Fantasma>();
            if (script != null) (script.Cat, script.Perro, script.Rata) = (GATOTE, a[1], a[2]);
            // Toby aims by the red dog, built before him.
            if (script is Toby tob) tob.Rojo = Rojo[0];
            if (gatoScript != null) gatoScript.Perros[tipo.Indice] = a[0];
        }
    }

    private void ArmarGestor()
    {
        GF = GestorFantasmas.GetComponent<GestionFantasmas>();
        if (GF != null)
        {
            GF.Gato = GATOTE;
            GF.Sonido = EfectosObjeto;
            GF.TiempoMuerte = TiempoMuerte;
            GF.Exclamaciones = ConSitio(GF.Exclamaciones, TipoPerro.Cuantos);
            foreach (var tipo in TipoPerro.Todos)
            {
                int k = tipo.Indice;
                GF.Exclamaciones[k] = Partes[k][3];
                GF.Partes[k] = ConSitio(GF.Partes[k], 3);
                for (int j = 0; j < 3; j++) GF.Partes[k][j] = Partes[k][j];
            }
        }
        // The manager comes to life now and shows the cat.
        GestorFantasmas.SetActive(true);
    }

    private SceneObject Copiar(Template template) => template.Instantiate(World, Object.Position, Object.Rotation);

    /// <summary>
    /// The look of <paramref name="categoria"/> whose key reads 2 (the last one, should several). A store that lost
    /// every equipped mark would leave the level without a cat: look 0 stands in and the log says so.
    /// </summary>
    private int Equipado(int categoria, int cuantos)
    {
        int elegido = -1;
        for (int i = 0; i < cuantos; i++)
            if (Store.GetInt(Claves.Look(categoria, i)) == 2) elegido = i;
        if (elegido >= 0 || cuantos == 0) return elegido;
        World.Log.Warning($"no look of category {categoria} is equipped; using look 0");
        return 0;
    }

    // ---- level flow ------------------------------------------------------------------------------------------

    // The clock of the level's clear starts here, with the assist as the level was opened with.
    protected override void Start()
    {
        _inicio = Time.Time;
        EnMarcha = true;
        _asistido = Mejores.Asistido(Store);
    }

    protected override void Update()
    {
        var teclas = World.Pointer;
        bool puedePausar = !MenuPause.ActiveSelf && BotonPause.ActiveSelf && !Visible(BotonesFinal, 0);
        // In a level the back key pauses, and on the pause panel it continues, as the pause key does.
        bool pausa = teclas.WasPressed(Keys.Pause) || teclas.WasPressed(Keys.Back);
        // Leaving the window pauses the game; only those keys also continue it.
        if (pausa && MenuPause.ActiveSelf) Continuar();
        else if ((pausa || teclas.WasPressed(Keys.FocusLost)) && puedePausar) PauseBoton();
    }

    /// <summary>The last dot of a numbered or "Invisible" level: the level-complete panel over a frozen game.</summary>
    public void MenuSiguienteNivel()
    {
        Anotar();
        Mostrar(BotonesFinal, 0, true);
        BotonPause.SetActive(false);
        World.Time.TimeScale = 0f;
    }

    // The level's game time, from its first frame to its last dot, kept when it beats the best; a new fastest clear
    // without the assist is offered to the host, which keeps the run's replay beside the store.
    private void Anotar()
    {
        if (!Mejores.EsNivel(NombreEscenario)) return;
        var totales = World.State<Totales>();
        totales.Niveles++;
        totales.Escribir(Store, Time.Time);
        var marca = Mejores.Anotar(Store, NombreEscenario, Time.Time - _inicio, gatoScript?.points ?? 0, Umbrales, _asistido);
        UltimaMarca = marca;
        if (marca.NuevoMejor && !_asistido) World.State<Repeticiones.Visor>().NivelMasRapido = NombreEscenario;
    }

    public void SiguienteNivel()
    {
        // A player's maze has no next level: "next" goes back to where it was opened from, or (from --maze) plays it again.
        if (EscenaPropia.Es(World))
        {
            if (World.Estado().Propio.Volver.Length > 0) IrMenu();
            else VolverJugar();
            return;
        }
        var siguiente = Siguiente(NombreEscenario);
        if (siguiente != null) Cargado.LoadLevel(World, siguiente);
        World.Time.TimeScale = 1f;
    }

    // A new stage sends the dogs home red, pink, orange, blue; a dog the table gained after them goes last.
    private static readonly int[] s_ordenEtapa = OrdenEtapa();

    private static int[] OrdenEtapa()
    {
        int[] notas = [TipoPerro.Rojo.Indice, TipoPerro.Rosa.Indice, TipoPerro.Naranja.Indice, TipoPerro.Azul.Indice];
        return [.. notas, .. Enumerable.Range(0, TipoPerro.Cuantos).Where(k => !notas.Contains(k))];
    }

    /// <summary>The last dot of "Infinito": the next stage of the table, on a fresh board with the enemies sent home.</summary>
    public void Nivel()
    {
        if (Ajustes.Efectos.Activo(Store)) efect?.SonidoEtapa();
        Niveles++;
        var fila = EtapasInfinito.Fila(Niveles);
        if (fila != null && GF != null)
        {
            GF.VelocidadFantasmas = Asistencia.Velocidad(Store, fila.VelocidadFantasmas);
            GF.TiempoPatrulla = fila.TiempoPatrulla;
            GF.TiempoMuerte = fila.TiempoMuerte;
            GF.AfectaComer = fila.AfectaComer;
            GF.BrunoRojo = fila.BrunoRojo;
            GF.LolaRosa = fila.LolaRosa;
            GF.TobyAzul = fila.TobyAzul;
            GF.RockyNaranja = fila.RockyNaranja;
        }
        if (fila != null && gatoScript != null) gatoScript.TiempoComer = Asistencia.TiempoComer(Store, fila.TiempoComer);
        World.Estado().Puntos.bolas = MostrarPrimeros(Punto, EtapasInfinito.Bolas(Niveles));
        if (Niveles > Store.GetInt(Claves.Record)) Store.SetInt(Claves.Record, Niveles);
        if (texto != null) texto.Text = Numero(Niveles);
        // The coin count grows with the stage and has no bound: past the last coin, every coin is shown.
        MostrarPrimeros(Monedas, EtapasInfinito.Monedas(Niveles));
        foreach (var poder in Poder) poder?.SetActive(true);

        GATOTE.MoveTo(PosicionInicio.Position);
        var gato = World.Estado().Personaje;
        if (Izquierda) gato.NewDir = 1;
        if (Derecha) gato.NewDir = 2;
        if (Arriba) gato.NewDir = 3;
        if (Abajo) gato.NewDir = 4;

        foreach (int k in s_ordenEtapa) Mostrar(Partes[k], 0, false);
        foreach (int k in s_ordenEtapa) Mostrar(Partes[k], 3, false);
        foreach (int k in s_ordenEtapa) Mostrar(Partes[k], 1, true);
        foreach (int k in s_ordenEtapa) Mostrar(Partes[k], 2, false);
        GF?.Renovar();
        World.State<Totales>().Escribir(Store, Time.Time);
    }

    public void VolverJugar()
    {
        World.Time.TimeScale = 1f;
        Cargado.LoadLevel(World, NombreEscenario);
    }

    public void IrMenu()
    {
        World.Time.TimeScale = 1f;
        // A play-test goes back to the editor it came from.
        string volver = World.Estado().Propio.Volver;
        Cargado.LoadLevel(World, EscenaPropia.Es(World) && volver.Length > 0 ? volver : Menu);
    }

    public void Salir() => World.Quit();

    public void PauseBoton()
    {
        World.Time.TimeScale = 0f;
        MenuPause.SetActive(true);
        BotonPause.SetActive(false);
        Music?.Pause();
    }

    public void Continuar()
    {
        World.Time.TimeScale = 1f;
        MenuPause.SetActive(false);
        BotonPause.SetActive(true);
        Music?.VolverPause();
    }

    public void EfectosSi() => Cambiar(Efectos, Ajustes.Efectos, 1);

    public void EfectosNo() => Cambiar(Efectos, Ajustes.Efectos, 0);

    public void MusicaSi() => Cambiar(Musica, Ajustes.Musica, 1);

    public void MusicaNo() => Cambiar(Musica, Ajustes.Musica, 0);

    // ---- rewarded videos -------------------------------------------------------------------------------------

    /// <summary>Asks the ad controller for the video of reward <paramref name="id"/>; without a controller nothing happens.</summary>
    public void Anuncio(int id) => World.Estado().Anuncios.Inst?.RealizarVideo(id, this);

    /// <summary>Reward 0: the cat gets up where it fell, immune for a blink.</summary>
    public void Revivir()
    {
        World.Time.TimeScale = 1f;
        Mostrar(BotonesFinal, 0, false);
        if (gatoScript != null)
        {
            gatoScript.Inmunidad = true;
            gatoScript.Enabled = true;
        }
        anim?.SetBool("Muerte", false);
        BotonPause.SetActive(true);
        gatoScript?.InvisibleAhora();
    }

    /// <summary>Reward 1: the coins won in this run count twice.</summary>
    public void MasMonedas()
    {
        if (!EscenaPropia.Es(World)) Store.SetInt(Claves.Monedas, Store.GetInt(Claves.Monedas) + World.Estado().Personaje.MonedasGanadas);
        Mostrar(BotonesFinal, 3, false);
        Mostrar(BotonesFinal, 4, true);
        World.Estado().Iniciador.AnuncioMondas = true;
    }

    /// <summary>True once the ten coins were paid in this scene: the note in their place says so.</summary>
    public bool DiezCobradas { get; private set; }

    /// <summary>Reward 2: ten coins.</summary>
    public void Mas10()
    {
        DiezCobradas = true;
        Mostrar(BotonesFinal, 1, false);
        Mostrar(BotonesFinal, 2, true);
        if (!EscenaPropia.Es(World)) Store.SetInt(Claves.Monedas, Store.GetInt(Claves.Monedas) + 10);
    }

    // ---- helpers ---------------------------------------------------------------------------------------------

    /// <summary>The scene that follows <paramref name="escena"/> in its series; none after the last or outside a series.</summary>
    internal static string? Siguiente(string escena)
    {
        int n = Modos.Numero(escena, Claves.Nivel);
        if (n > 0) return n < Claves.NivelesPorSerie ? Claves.Nivel(n + 1) : null;
        n = Modos.Numero(escena, Claves.Invisible);
        return n > 0 && n < Claves.NivelesPorSerie ? Claves.Invisible(n + 1) : null;
    }

    private static string Numero(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Cambiar(SceneObject[] interruptor, Ajuste ajuste, int valor)
    {
        MostrarInterruptor(interruptor, valor);
        ajuste.Poner(Store, valor);
    }

    /// <summary>Entry 1 shows "on", entry 0 "off"; a stored value other than 0 or 1 leaves the switch as it is.</summary>
    private static void MostrarInterruptor(SceneObject[] interruptor, int valor)
    {
        if (valor != 0 && valor != 1) return;
        Mostrar(interruptor, 1 - valor, false);
        Mostrar(interruptor, valor, true);
    }

    /// <summary>Shows the first <paramref name="cuantos"/> entries, or all there are; returns how many it showed.</summary>
    private static int MostrarPrimeros(SceneObject[] objetos, int cuantos)
    {
        int n = Math.Clamp(cuantos, 0, objetos.Length);
        for (int i = 0; i < n; i++) objetos[i]?.SetActive(true);
        return n;
    }

    private static void Mostrar(SceneObject[] objetos, int i, bool visible)
    {
        if (i >= 0 && i < objetos.Length) objetos[i]?.SetActive(visible);
    }

    private static bool Visible(SceneObject[] objetos, int i) => i < objetos.Length && objetos[i] is { ActiveSelf: true };

    private static T[] ConSitio<T>(T[]? a, int n)
    {
        if (a != null && a.Length >= n) return a;
        var mayor = new T[n];
        a?.CopyTo(mayor, 0);
        return mayor;
    }
}
