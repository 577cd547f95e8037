using System.Globalization;
using System.Numerics;
using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// The menu. On its first frame it writes the first-run defaults, unlocks the levels whose predecessor was
/// completed, and shows the store: coins, best endless stage, level buttons, shop, settings and language. Its
/// operations move between the panels (animation flags), start the levels, run the shop and the settings.
/// </summary>
public sealed class MenuBotones : Script
{
    private Animator? anim;
    public SceneObject[] Efect = new SceneObject[2];
    /// <summary>Reduced-motion indicators: entry 0 while the motion is full, entry 1 while it is reduced.</summary>
    public SceneObject[] Movimiento = new SceneObject[2];
    public SceneObject[] Asistencias = new SceneObject[2];
    public SceneObject[] Sombras = new SceneObject[2];
    public SceneObject[] Music = new SceneObject[2];
    public SceneObject[] IdiomasActivados = Array.Empty<SceneObject>();
    public SceneObject[] IdiomasDesactivados = Array.Empty<SceneObject>();
    public SceneObject? Texto;
    /// <summary>
    /// Both labels are looked up once in Start. When one is missing, its number is simply not
    /// drawn.
    /// </summary>
    private TextLabel? texto;
    private TextLabel? textoPunts;
    private Sonidos.Sonidos? sound;
    public SceneObject? BotonGato1Comprar, BotonPerro2Comprar, BotonRatas3Comprar, BotonEstilos4Comprar;
    public SceneObject? RecordPuntos;
    public SceneObject? Sonid;
    /// <summary>
    /// Paired by index with PosicionRect: button i is moved to position i.
    /// </summary>
    public UiRect[] ReTrBotones = Array.Empty<UiRect>();
    public Vector2[] PosicionRect = Array.Empty<Vector2>();
    /// <summary>
    /// In the shop arrays of the four categories, index i is look i, the same i that goes into
    /// Claves.Look. Views, price tags and prices must therefore be kept in the same order.
    /// </summary>
    public SceneObject[] SkynsGato1 = Array.Empty<SceneObject>(), PreciosGato1 = Array.Empty<SceneObject>();
    public int[] Precios1 = Array.Empty<int>();
    public SceneObject[] SkynsPerro2 = Array.Empty<SceneObject>(), PreciosPerro2 = Array.Empty<SceneObject>();
    public int[] Precios2 = Array.Empty<int>();
    public SceneObject[] SkynsRatas3 = Array.Empty<SceneObject>(), PreciosRatas3 = Array.Empty<SceneObject>();
    public int[] Precios3 = Array.Empty<int>();
    public SceneObject[] SkynsEstilos4 = Array.Empty<SceneObject>(), PreciosEstilos4 = Array.Empty<SceneObject>();
    public int[] Precios4 = Array.Empty<int>();
    /// <summary>
    /// The look being browsed in each category. It differs from the equipped one while the player
    /// is looking at something not yet bought; the equipped look is the one whose store key reads
    /// 2.
    /// </summary>
    private int Skyns1, Skyns2, Skyns3, Skyns4;
    /// <summary>
    /// Zero until Start sets it, and while it is zero the shop loops and Pasar do nothing.
    /// </summary>
    private int NumeroAspectos;
    /// <summary>
    /// Entry i of these arrays belongs to level i + 1. The lengths of BotonesNiveles and
    /// BotonesInvisible decide how many levels Start handles; the blocked and completed arrays may
    /// be shorter, and their missing entries are skipped.
    /// </summary>
    public SceneObject[] BotonesNiveles = Array.Empty<SceneObject>();
    public SceneObject[] BotonesNivelesBloqueado = Array.Empty<SceneObject>();
    public SceneObject[] BotonesNivelesCompletados = Array.Empty<SceneObject>();
    public SceneObject[] BotonesInvisible = Array.Empty<SceneObject>();
    public SceneObject[] BotonesInvisibleBloqueado = Array.Empty<SceneObject>();
    public SceneObject[] BotonesInvisibleCompletados = Array.Empty<SceneObject>();
    public SceneObject[] Titulos = Array.Empty<SceneObject>();

    /// <summary>
    /// Every other text of the menu, one list per language: the objects of the chosen language show. A language
    /// outside 0 to 5 shows the English ones, so the menu never goes blank.
    /// </summary>
    public List<SceneObject>[] TextosIdioma = Array.Empty<List<SceneObject>>();

    /// <summary>The question asked before the store is erased.</summary>
    public SceneObject? ConfirmarBorrado;

    private IPreferenceStore Store => World.Store;

    protected override void Start()
    {
        texto = Texto?.GetComponent<TextLabel>();
        textoPunts = RecordPuntos?.GetComponent<TextLabel>();
        anim = GetComponent<Animator>();
        sound = Sonid?.GetComponent<Sonidos.Sonidos>();

        NumeroAspectos = Claves.LooksPorCategoria;
        BotonAjuste();
        // The day's run ends with the visit: the endless button opens an ordinary run again.
        Marcas.Diario.Olvidar(World);

        // Only the length of the button arrays bounds the series, so a scene with fewer buttons writes fewer levels.
        Claves.PrimeraVez(Store, BotonesNiveles.Length, BotonesInvisible.Length);
        MostrarMonedas(Store.GetInt(Claves.Monedas));

        for (int c = 1; c <= Claves.Categorias; c++)
        {
            for (int i = 0; i < NumeroAspectos; i++)
                if (Store.GetInt(Claves.Look(c, i)) == 2) Navegar(c, i);
        }

        PrimerNivel(Claves.Nivel(1), BotonesNiveles, BotonesNivelesCompletados);
        PrimerNivel(Claves.Invisible(1), BotonesInvisible, BotonesInvisibleCompletados);
        for (int k = 2; k <= BotonesNiveles.Length; k++)
            Nivel(Claves.Nivel, k, BotonesNiveles, BotonesNivelesBloqueado, BotonesNivelesCompletados);
        for (int k = 2; k <= BotonesInvisible.Length; k++)
            Nivel(Claves.Invisible, k, BotonesInvisible, BotonesInvisibleBloqueado, BotonesInvisibleCompletados);

        Chek();
        Chek2();
        Chek3();
        Chek4();
        Check1E();
        Check4E();
        Check3E();
        Check2E();

        Indicadores(Efect, Ajustes.Efectos.Valor(Store));
        Indicadores(Music, Ajustes.Musica.Valor(Store));
        Indicadores(Movimiento, Ajustes.MovimientoReducido.Activo(Store) ? 1 : 0);
        Indicadores(Asistencias, Ajustes.Asistencia.Activo(Store) ? 1 : 0);
        Indicadores(Sombras, Ajustes.SinSombra.Activo(Store) ? 0 : 1);
        CheckIdioma();
        if (textoPunts == null) return;
        int record = Store.GetInt(Claves.Record);
        textoPunts.Text = Numero(record);
        Escenas.Menu.PanelModo.Record(textoPunts, record);
    }

    /// <summary>The first level of a series is never locked: it shows open or completed.</summary>
    private void PrimerNivel(string clave, SceneObject[] abiertos, SceneObject[] completados)
    {
        // 1 is open and 2 is completed. Any other value leaves both buttons as the scene has them.
        int estado = Store.GetInt(clave);
        if (estado == 2)
        {
            Mostrar(completados, 0, true);
            Mostrar(abiertos, 0, false);
        }
        else if (estado == 1)
        {
            Mostrar(completados, 0, false);
            Mostrar(abiertos, 0, true);
        }
    }

    /// <summary>Unlocks level k when k - 1 is completed, then shows its one button; a locked predecessor wins.</summary>
    private void Nivel(Func<int, string> clave, int k, SceneObject[] abiertos, SceneObject[] bloqueados, SceneObject[] completados)
    {
        int i = k - 1;
        // Only a state of 0 is raised, so a level already open or completed keeps its state.
        if (Store.GetInt(clave(k - 1)) == 2 && Store.GetInt(clave(k)) == 0) Store.SetInt(clave(k), 1);
        int estado = Store.GetInt(clave(k));
        if (estado == 1) Tres(abiertos, bloqueados, completados, i, abierto: true, bloqueado: false, completado: false);
        if (estado == 2) Tres(abiertos, bloqueados, completados, i, abierto: false, bloqueado: false, completado: true);
        // Runs last so that it overrides the buttons chosen above. With the predecessor at 1 and
        // this level at 2, the completed button is shown and then replaced by the locked one,
        // while the store keeps its 2.
        int anterior = Store.GetInt(clave(k - 1));
        if (anterior == 0 || anterior == 1) Tres(abiertos, bloqueados, completados, i, abierto: false, bloqueado: true, completado: false);
    }

    /// <summary>
    /// Sets all three buttons of one level together, so that changing state leaves no earlier
    /// button showing. Callers pass exactly one true.
    /// </summary>
    private static void Tres(SceneObject[] abiertos, SceneObject[] bloqueados, SceneObject[] completados, int i,
        bool abierto, bool bloqueado, bool completado)
    {
        Mostrar(abiertos, i, abierto);
        Mostrar(bloqueados, i, bloqueado);
        Mostrar(completados, i, completado);
    }

    public void BotonAjuste()
    {
        // The shorter array sets the limit, so a button without a position stays where the scene
        // put it.
        int n = Math.Min(ReTrBotones.Length, PosicionRect.Length);
        for (int i = 0; i < n; i++)
            if (ReTrBotones[i] != null) ReTrBotones[i].AnchoredPosition = PosicionRect[i];
    }

    // ---- starting a level ------------------------------------------------------------------------------------

    public void Nivel1() => Abrir(Claves.Nivel(1));
    public void Nivel2() => Abrir(Claves.Nivel(2));
    public void Nivel3() => Abrir(Claves.Nivel(3));
    public void Nivel4() => Abrir(Claves.Nivel(4));
    public void Nivel5() => Abrir(Claves.Nivel(5));
    public void Nivel6() => Abrir(Claves.Nivel(6));
    public void Nivel7() => Abrir(Claves.Nivel(7));
    public void Nivel8() => Abrir(Claves.Nivel(8));
    public void Nivel9() => Abrir(Claves.Nivel(9));
    public void Nivel10() => Abrir(Claves.Nivel(10));
    public void Nivel11() => Abrir(Claves.Nivel(11));
    public void Nivel12() => Abrir(Claves.Nivel(12));
    public void Nivel13() => Abrir(Claves.Nivel(13));
    public void Nivel14() => Abrir(Claves.Nivel(14));
    public void Nivel15() => Abrir(Claves.Nivel(15));
    public void Invisible1() => Abrir(Claves.Invisible(1));
    public void Invisible2() => Abrir(Claves.Invisible(2));
    public void Invisible3() => Abrir(Claves.Invisible(3));
    public void Invisible4() => Abrir(Claves.Invisible(4));
    public void Invisible5() => Abrir(Claves.Invisible(5));
    public void Invisible6() => Abrir(Claves.Invisible(6));
    public void Invisible7() => Abrir(Claves.Invisible(7));
    public void Invisible8() => Abrir(Claves.Invisible(8));
    public void Invisible9() => Abrir(Claves.Invisible(9));
    public void Invisible10() => Abrir(Claves.Invisible(10));
    public void Invisible11() => Abrir(Claves.Invisible(11));
    public void Invisible12() => Abrir(Claves.Invisible(12));
    public void Invisible13() => Abrir(Claves.Invisible(13));
    public void Invisible14() => Abrir(Claves.Invisible(14));
    public void Invisible15() => Abrir(Claves.Invisible(15));
    public void JugarInfinito() => Abrir(Iniciador.Infinito);

    /// <summary>The day's run: the endless board on today's seed, or an ordinary run once today's result is in.</summary>
    public void JugarDiario()
    {
        Marcas.Diario.Pedir(World);
        Abrir(Iniciador.Infinito);
    }

    /// <summary>What the numbered levels' buttons bind: entry n - 1 starts level n.</summary>
    public Action[] OperacionesNivel() =>
        [Nivel1, Nivel2, Nivel3, Nivel4, Nivel5, Nivel6, Nivel7, Nivel8, Nivel9, Nivel10, Nivel11, Nivel12, Nivel13, Nivel14, Nivel15];

    /// <summary>What the "Invisible" levels' buttons bind: entry n - 1 starts level n.</summary>
    public Action[] OperacionesInvisible() =>
    [
        Invisible1, Invisible2, Invisible3, Invisible4, Invisible5, Invisible6, Invisible7, Invisible8, Invisible9, Invisible10,
        Invisible11, Invisible12, Invisible13, Invisible14, Invisible15,
    ];

    /// <summary>
    /// The level does not open directly: Cargado remembers the name and switches to the loading
    /// scene, where Carga waits 0.6 seconds and then loads it.
    /// </summary>
    private void Abrir(string escena) => Cargado.LoadLevel(World, escena);

    public void Exit() => World.Quit();

    // ---- panels ----------------------------------------------------------------------------------------------

    public void InicioJugar() => anim?.SetBool(PanelesMenu.Jugar, true);
    /// <summary>
    /// Each panel has a pair of methods, one raising its flag and one clearing it. Flags of
    /// different panels are independent: going back from the levels clears Niveles and leaves Jugar
    /// raised.
    /// </summary>
    public void JugarInicio() => anim?.SetBool(PanelesMenu.Jugar, false);
    public void JugarNiveles() => anim?.SetBool(PanelesMenu.Niveles, true);
    public void NivelesJugar() => anim?.SetBool(PanelesMenu.Niveles, false);
    public void JugarInvisible() => anim?.SetBool(PanelesMenu.Invisible, true);
    public void InvisibleJugar() => anim?.SetBool(PanelesMenu.Invisible, false);
    public void InicioAjustes() => anim?.SetBool(PanelesMenu.Ajustes, true);
    public void AjustesInicio() => anim?.SetBool(PanelesMenu.Ajustes, false);
    public void InicioTienda() => anim?.SetBool(PanelesMenu.Tienda, true);
    public void TiendaInicio() => anim?.SetBool(PanelesMenu.Tienda, false);

    // ---- shop: four categories, one body -----------------------------------------------------------------------

    public void Chek() => Mostrar(1);
    public void Chek2() => Mostrar(2);
    public void Chek3() => Mostrar(3);
    public void Chek4() => Mostrar(4);
    public void Check1E() => Degradar(1);
    public void Check2E() => Degradar(2);
    public void Check3E() => Degradar(3);
    public void Check4E() => Degradar(4);
    public void Comprar1() => Comprar(1);
    public void Comprar2() => Comprar(2);
    public void Comprar3() => Comprar(3);
    public void Comprar4() => Comprar(4);
    public void Mas1() => Pasar(1, +1);
    public void Mas2() => Pasar(2, +1);
    public void Mas3() => Pasar(3, +1);
    public void Mas4() => Pasar(4, +1);
    public void Menos1() => Pasar(1, -1);
    public void Menos2() => Pasar(2, -1);
    public void Menos3() => Pasar(3, -1);
    public void Menos4() => Pasar(4, -1);

    // The one place where the categories differ: their fields.
    private SceneObject[] Vistas(int c) => c switch { 1 => SkynsGato1, 2 => SkynsPerro2, 3 => SkynsRatas3, _ => SkynsEstilos4 };
    private SceneObject[] VistasPrecio(int c) => c switch { 1 => PreciosGato1, 2 => PreciosPerro2, 3 => PreciosRatas3, _ => PreciosEstilos4 };
    private int[] Precios(int c) => c switch { 1 => Precios1, 2 => Precios2, 3 => Precios3, _ => Precios4 };
    private SceneObject? BotonComprar(int c) => c switch
    {
        1 => BotonGato1Comprar,
        2 => BotonPerro2Comprar,
        3 => BotonRatas3Comprar,
        _ => BotonEstilos4Comprar,
    };

    private int Navegado(int c) => c switch { 1 => Skyns1, 2 => Skyns2, 3 => Skyns3, _ => Skyns4 };

    /// <summary>
    /// The cases must match those of Navegado, or a category would write one field and read
    /// another. In both, whatever is not 1 to 3 falls to category 4.
    /// </summary>
    private void Navegar(int c, int look)
    {
        switch (c)
        {
            case 1: Skyns1 = look; break;
            case 2: Skyns2 = look; break;
            case 3: Skyns3 = look; break;
            default: Skyns4 = look; break;
        }
    }

    /// <summary>Shows the navegado look of category <paramref name="c"/>; browsing onto an owned look equips it.</summary>
    private void Mostrar(int c)
    {
        var vistas = Vistas(c);
        var precios = VistasPrecio(c);
        // Clears the whole arrays first, because the loop below stops at NumeroAspectos and would
        // not reach extra entries.
        foreach (var v in vistas) v?.SetActive(false);
        foreach (var p in precios) p?.SetActive(false);
        int navegado = Navegado(c);
        for (int i = 0; i < NumeroAspectos; i++)
        {
            if (i != navegado)
            {
                Mostrar(vistas, i, false);
                Mostrar(precios, i, false);
                continue;
            }
            string clave = Claves.Look(c, i);
            switch (Store.GetInt(clave))
            {
                // Already equipped: only the view changes and the store is not written.
                case 2:
                    Vista(c, i, owned: true);
                    break;
                case 1:
                    Vista(c, i, owned: true);
                    // Equips the look before Degradar takes the mark from the previous one.
                    Store.SetInt(clave, 2);
                    Degradar(c);
                    break;
                // Not owned: the price and buy button appear, and the look equipped before keeps
                // its 2, so browsing past it costs the player nothing.
                case 0:
                    Vista(c, i, owned: false);
                    break;
            }
        }
    }

    /// <summary>
    /// The look's view and its price tag exclude each other, and the buy button goes with the
    /// price.
    /// </summary>
    private void Vista(int c, int i, bool owned)
    {
        Mostrar(Vistas(c), i, owned);
        Mostrar(VistasPrecio(c), i, !owned);
        BotonComprar(c)?.SetActive(!owned);
    }

    /// <summary>Every other look of the category that reads 2 goes back to owned.</summary>
    private void Degradar(int c)
    {
        // The browsed look is the one spared, so call this only once that look reads 2. Called
        // while browsing an unowned look, it would take the mark from the equipped one and leave
        // the category with none.
        int navegado = Navegado(c);
        for (int i = 0; i < NumeroAspectos; i++)
        {
            string clave = Claves.Look(c, i);
            if (i != navegado && Store.GetInt(clave) == 2) Store.SetInt(clave, 1);
        }
    }

    private void Pasar(int c, int paso)
    {
        if (NumeroAspectos <= 0) return;
        int look = Navegado(c) + paso;
        // Wraps at both ends. With 5 looks, 4 + 1 gives 5 and becomes 0, and 0 - 1 gives -1 and
        // becomes 4.
        if (look >= NumeroAspectos) look = 0;
        if (look < 0) look = NumeroAspectos - 1;
        Navegar(c, look);
        Mostrar(c);
    }

    private void Comprar(int c)
    {
        int navegado = Navegado(c);
        var precios = Precios(c);
        // A look with no price in the scene cannot be sold.
        if (navegado < 0 || navegado >= precios.Length) return;
        int precio = precios[navegado];
        int saldo = Store.GetInt(Claves.Monedas);
        // A balance equal to the price is enough: 30 coins buy a look of 30 and leave 0.
        if (saldo < precio)
        {
            sound?.SonidoFail();
            return;
        }
        Store.SetInt(Claves.Monedas, saldo - precio);
        // Buying also equips. The 2 is written before the next two calls because Degradar spares
        // this look and Mostrar reads its state to swap the price for the view.
        Store.SetInt(Claves.Look(c, navegado), 2);
        Degradar(c);
        Mostrar(c);
        MostrarMonedas(saldo - precio);
        sound?.SonidoComprar();
    }

    private void MostrarMonedas(int monedas)
    {
        if (texto != null) texto.Text = "x " + Numero(monedas);
    }

    // ---- settings --------------------------------------------------------------------------------------------

    public void Musicaa() => Cambiar(Music, Ajustes.Musica);

    public void Efectos() => Cambiar(Efect, Ajustes.Efectos);

    /// <summary>Flips reduced motion; any value but 1 counts as full motion, so a missing key never blocks the switch.</summary>
    public void MovimientoReducido() => Alternar(Movimiento, Ajustes.MovimientoReducido);

    public void Asistencia() => Alternar(Asistencias, Ajustes.Asistencia);

    /// <summary>Shows or hides the shadow; its key says "without", so the switch is lit while the key is not 1.</summary>
    public void Sombra()
    {
        bool mostrar = Ajustes.SinSombra.Activo(Store);
        Indicadores(Sombras, mostrar ? 1 : 0);
        Ajustes.SinSombra.Poner(Store, mostrar ? 0 : 1);
    }

    /// <summary>Flips a switch whose missing key means off; any value but 1 counts as off, so it never blocks the switch.</summary>
    private void Alternar(SceneObject[] indicadores, Ajuste ajuste)
    {
        int nuevo = ajuste.Activo(Store) ? 0 : 1;
        Indicadores(indicadores, nuevo);
        ajuste.Poner(Store, nuevo);
    }

    /// <summary>Flips a 0/1 setting and its indicators (entry 0 off, entry 1 on); any other value is left alone.</summary>
    private void Cambiar(SceneObject[] indicadores, Ajuste ajuste)
    {
        int valor = ajuste.Valor(Store);
        if (valor != 0 && valor != 1) return;
        Indicadores(indicadores, 1 - valor);
        ajuste.Poner(Store, 1 - valor);
    }

    private static void Indicadores(SceneObject[] indicadores, int valor)
    {
        // Hides the opposite entry and shows the chosen one; a short array or an empty entry is
        // skipped.
        if (valor != 0 && valor != 1) return;
        Mostrar(indicadores, 1 - valor, false);
        Mostrar(indicadores, valor, true);
    }

    public void Idioma0() => Idioma(0);
    public void Idioma1() => Idioma(1);
    public void Idioma2() => Idioma(2);
    public void Idioma3() => Idioma(3);
    public void Idioma4() => Idioma(4);
    public void Idioma5() => Idioma(5);

    /// <summary>What the language buttons bind: entry i chooses language i, one per language of the table.</summary>
    public Action[] OperacionesIdioma() => [Idioma0, Idioma1, Idioma2, Idioma3, Idioma4, Idioma5];

    private void Idioma(int idioma)
    {
        Ajustes.Idioma.Poner(Store, idioma);
        CheckIdioma();
    }

    public void CheckIdioma()
    {
        int idioma = Ajustes.Idioma.Valor(Store);
        for (int i = 0; i < IdiomasActivados.Length; i++) IdiomasActivados[i]?.SetActive(i == idioma);
        for (int i = 0; i < IdiomasDesactivados.Length; i++) IdiomasDesactivados[i]?.SetActive(i != idioma);
        for (int i = 0; i < Titulos.Length; i++) Titulos[i]?.SetActive(i == idioma);
        int textos = idioma >= 0 && idioma < TextosIdioma.Length ? idioma : 0;
        for (int i = 0; i < TextosIdioma.Length; i++)
            foreach (var o in TextosIdioma[i]) o.SetActive(i == textos);
    }

    // ---- erasing the progress ---------------------------------------------------------------------------------

    public void PreguntarBorrado() => ConfirmarBorrado?.SetActive(true);

    public void CancelarBorrado() => ConfirmarBorrado?.SetActive(false);

    /// <summary>Erases the whole store and opens the menu again, which then starts as on a first run.</summary>
    public void Borrar()
    {
        // The erase comes before the menu is reopened, since Start then finds an empty store,
        // writes the defaults and works out the level locks again.
        Store.DeleteAll();
        NivelVolumen.Aplicar(World);
        Cargado.LoadLevel(World, "Menu");
    }

    // ---- helpers ---------------------------------------------------------------------------------------------

    private static string Numero(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Mostrar(SceneObject[] objetos, int i, bool visible)
    {
        // Ignores an index out of range and a null entry, which lets callers pass arrays that the
        // scene filled only in part.
        if (i >= 0 && i < objetos.Length) objetos[i]?.SetActive(visible);
    }
}
