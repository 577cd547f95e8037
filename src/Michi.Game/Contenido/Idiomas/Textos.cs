/*
 * Turns a text key and a language number into the string to show, through one lookup table that is
 * filled when the class is first used and not written to afterwards. A language number is simply a
 * position in a row, so the order of the languages must be the same in each row. Get does the
 * lookup and has two fallbacks, one for a key that is missing and one for a language out of range,
 * while Claves lets a caller walk the keys, for example to load or check each text. No setup call
 * is needed, and the current language is not remembered here: the caller passes it each time.
 */
namespace Michi.Game.Contenido.Idiomas;

/// <summary>
/// Every text the player reads, by key, in the six languages of "Idioma": 0 English, 1 Spanish, 2 French,
/// 3 German, 4 Italian, 5 Portuguese. Scenes build one object per language from this table and show the one of
/// the stored language. Texts keep to the characters the desktop font carries (Latin-1 and a few more).
/// </summary>
public static class Textos
{
    /// <summary>
    /// The number of strings a row must hold, and the first language number that Get refuses. A
    /// seventh language needs a seventh string in each row as well as a 7 here. Raising only this
    /// number would make Get read position 6 of a six-string array and throw
    /// IndexOutOfRangeException; adding only the strings would leave language 6 showing English.
    /// Being a public constant, its value is compiled into the assemblies that use it, so they must
    /// be rebuilt when it changes.
    /// </summary>
    public const int Idiomas = 6;
    /// <summary>
    /// The position Get falls back to when the language number is out of range. It has to stay
    /// below Idiomas and has to match the place of the English string in the rows: if the columns
    /// were reordered without changing this, a bad language number would show some other language
    /// instead.
    /// </summary>
    public const int Ingles = 0;

    /// <summary>
    /// Keys match exactly, case included, so "Final.Ver" does not find "final.ver". The compiler
    /// checks neither the length of a row nor repeated keys: a short row fails only when its
    /// missing language is read, and a key written twice silently keeps the later row. Line breaks
    /// are part of the text, and the control lists have the same number of lines in each language.
    /// Numbered placeholders stay unfilled for the caller: "final.etapas" with 7 and 12 becomes
    /// "Stage 7 · Best 12" in English. A translation may move a placeholder but must not drop or
    /// renumber it.
    /// </summary>
    private static readonly Dictionary<string, string[]> Tabla = new(StringComparer.Ordinal)
    {
        // Each language's own name, the same whichever language is chosen.
        ["idioma.nombre"] = ["English", "Español", "Français", "Deutsch", "Italiano", "Português"],

        // Menu: start panel.
        ["titulo.subtitulo"] = ["The cat in the maze", "El gato del laberinto", "Le chat du labyrinthe", "Die Katze im Labyrinth",
            "Il gatto nel labirinto", "O gato do labirinto"],
        ["inicio.jugar"] = ["Play", "Jugar", "Jouer", "Spielen", "Gioca", "Jogar"],
        ["inicio.tienda"] = ["Shop", "Tienda", "Boutique", "Shop", "Negozio", "Loja"],
        ["inicio.ajustes"] = ["Settings", "Ajustes", "Réglages", "Optionen", "Opzioni", "Ajustes"],
        ["inicio.salir"] = ["Exit", "Salir", "Quitter", "Beenden", "Esci", "Sair"],
        ["boton.volver"] = ["Back", "Volver", "Retour", "Zurück", "Indietro", "Voltar"],

        // Menu: mode and level select.
        ["modo.titulo"] = ["Choose a mode", "Elige un modo", "Choisis un mode", "Wähle einen Modus", "Scegli la modalità",
            "Escolha um modo"],
        ["modo.niveles"] = ["Levels", "Niveles", "Niveaux", "Level", "Livelli", "Níveis"],
        ["modo.invisible"] = ["Invisible", "Invisible", "Invisible", "Unsichtbar", "Invisibile", "Invisível"],
        ["modo.infinito"] = ["Endless", "Infinito", "Sans fin", "Endlos", "Infinito", "Infinito"],
        ["modo.record"] = ["Best stage", "Mejor etapa", "Meilleure étape", "Beste Stufe", "Fase migliore", "Melhor fase"],
        ["niveles.titulo"] = ["Levels", "Niveles", "Niveaux", "Level", "Livelli", "Níveis"],
        ["invisible.titulo"] = ["Invisible levels", "Niveles invisibles", "Niveaux invisibles", "Unsichtbare Level",
            "Livelli invisibili", "Níveis invisíveis"],

        // Menu: shop.
        ["tienda.titulo"] = ["Shop", "Tienda", "Boutique", "Shop", "Negozio", "Loja"],
        ["tienda.gato"] = ["Cat", "Gato", "Chat", "Katze", "Gatto", "Gato"],
        ["tienda.perros"] = ["Dogs", "Perros", "Chiens", "Hunde", "Cani", "Cães"],
        ["tienda.ratas"] = ["Rats", "Ratas", "Rats", "Ratten", "Ratti", "Ratos"],
        ["tienda.escenario"] = ["Stage", "Escenario", "Décor", "Kulisse", "Scenario", "Cenário"],
        ["tienda.comprar"] = ["Buy", "Comprar", "Acheter", "Kaufen", "Compra", "Comprar"],
        ["tienda.equipado"] = ["Equipped", "Equipado", "Équipé", "Ausgerüstet", "In uso", "Equipado"],

        // Menu: settings, credits, erasing.
        ["ajustes.titulo"] = ["Settings", "Ajustes", "Réglages", "Optionen", "Opzioni", "Ajustes"],
        ["ajustes.musica"] = ["Music", "Música", "Musique", "Musik", "Musica", "Música"],
        ["ajustes.efectos"] = ["Effects", "Efectos", "Effets", "Effekte", "Effetti", "Efeitos"],
        ["ajustes.movimiento"] = ["Reduce\nmotion", "Menos\nmovimiento", "Moins\nd'animations", "Weniger\nBewegung",
            "Meno\nmovimento", "Menos\nmovimento"],
        ["ajustes.si"] = ["On", "Sí", "Oui", "An", "Sì", "Sim"],
        ["ajustes.no"] = ["Off", "No", "Non", "Aus", "No", "Não"],
        ["ajustes.volumen"] = ["Volume", "Volumen", "Volume", "Lautstärke", "Volume", "Volume"],
        ["ajustes.idioma"] = ["Language", "Idioma", "Langue", "Sprache", "Lingua", "Idioma"],
        ["ajustes.creditos"] = ["Credits", "Créditos", "Crédits", "Mitwirkende", "Crediti", "Créditos"],
        ["ajustes.borrar"] = ["Reset progress", "Borrar progreso", "Tout réinitialiser", "Fortschritt löschen", "Azzera progressi",
            "Apagar progresso"],
        ["borrar.pregunta"] = ["Erase all progress?", "¿Borrar todo el progreso?", "Tout effacer ?", "Alles löschen?", "Cancellare tutto?",
            "Apagar tudo?"],
        ["borrar.detalle"] = ["Coins, levels and looks\nwill be lost.", "Se perderán monedas,\nniveles y aspectos.",
            "Pièces, niveaux et looks\nseront perdus.", "Münzen, Level und Looks\ngehen verloren.", "Monete, livelli e look\nandranno persi.",
            "Moedas, níveis e visuais\nserão perdidos."],
        ["borrar.si"] = ["Erase", "Borrar", "Effacer", "Löschen", "Cancella", "Apagar"],
        ["borrar.no"] = ["Cancel", "Cancelar", "Annuler", "Abbrechen", "Annulla", "Cancelar"],
        ["ajustes.controles"] = ["Controls", "Controles", "Commandes", "Steuerung", "Comandi", "Controles"],
        ["controles.titulo"] = ["Controls", "Controles", "Commandes", "Steuerung", "Comandi", "Controles"],
        ["controles.teclado"] = ["Keyboard", "Teclado", "Clavier", "Tastatur", "Tastiera", "Teclado"],
        ["controles.teclado.lineas"] = [
            "Arrows or W A S D: steer\nEnter or Space: press\nEscape or Backspace: back\nEscape or P: pause\nF11, F or Alt+Enter: full screen",
            "Flechas o W A S D: mover\nIntro o Espacio: pulsar\nEscape o Retroceso: volver\nEscape o P: pausa\nF11, F o Alt+Intro: pantalla completa",
            "Flèches ou W A S D : diriger\nEntrée ou Espace : valider\nÉchap ou Retour arrière : retour\nÉchap ou P : pause\nF11, F ou Alt+Entrée : plein écran",
            "Pfeile oder W A S D: lenken\nEnter oder Leertaste: drücken\nEsc oder Rücktaste: zurück\nEsc oder P: Pause\nF11, F oder Alt+Enter: Vollbild",
            "Frecce o W A S D: muovi\nInvio o Spazio: premi\nEsc o Backspace: indietro\nEsc o P: pausa\nF11, F o Alt+Invio: schermo intero",
            "Setas ou W A S D: mover\nEnter ou Espaço: pressionar\nEsc ou Backspace: voltar\nEsc ou P: pausa\nF11, F ou Alt+Enter: tela cheia"],
        ["controles.mando"] = ["Gamepad", "Mando", "Manette", "Gamepad", "Controller", "Controle"],
        ["controles.mando.lineas"] = [
            "D-pad or left stick: steer\nA: press   B: back\nStart: pause   Back: full screen",
            "Cruceta o stick izquierdo: mover\nA: pulsar   B: volver\nStart: pausa   Back: pantalla completa",
            "Croix ou stick gauche : diriger\nA : valider   B : retour\nStart : pause   Back : plein écran",
            "Steuerkreuz oder linker Stick: lenken\nA: drücken   B: zurück\nStart: Pause   Back: Vollbild",
            "Croce o levetta sinistra: muovi\nA: premi   B: indietro\nStart: pausa   Back: schermo intero",
            "Direcional ou analógico esquerdo: mover\nA: pressionar   B: voltar\nStart: pausa   Back: tela cheia"],
        ["controles.tactil"] = ["Touch or mouse", "Táctil o ratón", "Tactile ou souris", "Touch oder Maus", "Touch o mouse", "Toque ou mouse"],
        ["controles.tactil.lineas"] = [
            "Swipe: steer\nTap or click: press",
            "Desliza: mover\nToca o haz clic: pulsar",
            "Glisse : diriger\nTouche ou clique : valider",
            "Wischen: lenken\nTippen oder Klicken: drücken",
            "Scorri: muovi\nTocca o clicca: premi",
            "Deslize: mover\nToque ou clique: pressionar"],
        ["creditos.titulo"] = ["Credits", "Créditos", "Crédits", "Mitwirkende", "Crediti", "Créditos"],
        ["creditos.hecho"] = ["Game, pictures and music\nall made with code", "Juego, dibujos y música\nhechos con código",
            "Jeu, dessins et musique\nfaits avec du code", "Spiel, Bilder und Musik\nganz aus Code", "Gioco, disegni e musica\nfatti con il codice",
            "Jogo, desenhos e música\nfeitos com código"],
        ["creditos.gracias"] = ["Thanks for playing!", "¡Gracias por jugar!", "Merci d'avoir joué !", "Danke fürs Spielen!",
            "Grazie per aver giocato!", "Obrigado por jogar!"],

        // Level screens.
        ["hud.nivel"] = ["Level", "Nivel", "Niveau", "Level", "Livello", "Nível"],
        ["hud.etapa"] = ["Stage", "Etapa", "Étape", "Stufe", "Fase", "Fase"],
        ["pausa.titulo"] = ["Paused", "Pausa", "Pause", "Pause", "Pausa", "Pausa"],
        ["pausa.continuar"] = ["Continue", "Continuar", "Continuer", "Weiter", "Continua", "Continuar"],
        ["pausa.reiniciar"] = ["Restart", "Reiniciar", "Recommencer", "Neustart", "Ricomincia", "Reiniciar"],
        ["pausa.efectos.si"] = ["Effects: on", "Efectos: sí", "Effets : oui", "Effekte: an", "Effetti: sì", "Efeitos: sim"],
        ["pausa.efectos.no"] = ["Effects: off", "Efectos: no", "Effets : non", "Effekte: aus", "Effetti: no", "Efeitos: não"],
        ["pausa.musica.si"] = ["Music: on", "Música: sí", "Musique : oui", "Musik: an", "Musica: sì", "Música: sim"],
        ["pausa.musica.no"] = ["Music: off", "Música: no", "Musique : non", "Musik: aus", "Musica: no", "Música: não"],
        ["pausa.salir"] = ["Quit", "Salir", "Quitter", "Beenden", "Esci", "Sair"],
        ["boton.menu"] = ["Menu", "Menú", "Menu", "Menü", "Menu", "Menu"],
        ["final.nivel"] = ["Level complete!", "¡Nivel superado!", "Niveau réussi !", "Level geschafft!", "Livello superato!",
            "Nível concluído!"],
        ["final.infinito"] = ["Game over", "Fin del juego", "Partie finie", "Spiel vorbei", "Partita finita", "Fim de jogo"],
        ["final.siguiente"] = ["Next level", "Siguiente nivel", "Niveau suivant", "Nächstes Level", "Livello successivo", "Próximo nível"],
        // The stage reached and the best stage, on the end panel of an endless run: "{0}" and "{1}" are the numbers.
        ["final.etapas"] = ["Stage {0} · Best {1}", "Etapa {0} · Mejor {1}", "Étape {0} · Record {1}", "Stufe {0} · Beste {1}",
            "Fase {0} · Record {1}", "Fase {0} · Melhor {1}"],
        ["final.ver"] = ["Watch", "Ver", "Regarder", "Ansehen", "Guarda", "Assistir"],
        // In the place of "Watch" when the kept run's file cannot be played.
        ["final.ver.no"] = ["This replay cannot be played", "Esta repetición no se puede ver", "Ce replay ne peut pas être lu",
            "Diese Aufzeichnung lässt sich nicht abspielen", "Questo replay non si può vedere", "Este replay não pode ser visto"],
        // Over a kept run played back: "{0}" is its stage, "{1}" its points.
        ["repeticion.rotulo"] = ["Replay · Stage {0} · {1} points", "Repetición · Etapa {0} · {1} puntos", "Replay · Étape {0} · {1} points",
            "Wiederholung · Stufe {0} · {1} Punkte", "Replay · Fase {0} · {1} punti", "Replay · Fase {0} · {1} pontos"],
        ["final.otra"] = ["Play again", "Jugar otra vez", "Rejouer", "Nochmal", "Gioca ancora", "Jogar de novo"],
        ["final.revivir"] = ["Revive (video)", "Revivir (vídeo)", "Revivre (vidéo)", "Weiterleben (Video)", "Rinasci (video)", "Reviver (vídeo)"],
        ["final.mas10"] = ["+10 coins (video)", "+10 monedas (vídeo)", "+10 pièces (vidéo)", "+10 Münzen (Video)", "+10 monete (video)",
            "+10 moedas (vídeo)"],
        // In the place of the ten-coin offer: after its reward, and on every later end of the same visit.
        ["final.mas10.hecho"] = ["+10 coins: taken", "+10 monedas: hecho", "+10 pièces : pris", "+10 Münzen: erhalten",
            "+10 monete: prese", "+10 moedas: feito"],
        ["final.mas10.primera"] = ["+10 coins: first game over only", "+10 monedas: solo al primer fin de juego",
            "+10 pièces : à la première fin de partie", "+10 Münzen: nur beim ersten Spielende", "+10 monete: solo alla prima fine",
            "+10 moedas: só no primeiro fim de jogo"],
        ["final.doble"] = ["Double coins (video)", "Doble monedas (vídeo)", "Pièces x2 (vidéo)", "Münzen x2 (Video)", "Monete x2 (video)",
            "Moedas x2 (vídeo)"],
        ["final.doble.hecho"] = ["Double coins: taken", "Doble monedas: hecho", "Pièces x2 : pris", "Münzen x2: erhalten", "Monete x2: preso",
            "Moedas x2: feito"],

        ["pista.controles"] = ["Swipe or use the arrow keys", "Desliza o usa las flechas", "Glisse ou utilise les flèches",
            "Wische oder nutze die Pfeiltasten", "Scorri o usa le frecce", "Deslize ou use as setas"],

        // A level whose maze fails its checks.
        ["rechazo.titulo"] = ["This level cannot be opened", "Este nivel no se puede abrir", "Ce niveau ne peut pas s'ouvrir",
            "Dieses Level lässt sich nicht öffnen", "Questo livello non si apre", "Este nível não pode ser aberto"],
        ["rechazo.detalle"] = ["Its maze file is damaged or missing.", "Su laberinto falta o está dañado.",
            "Son labyrinthe manque ou est abîmé.", "Sein Labyrinth fehlt oder ist beschädigt.",
            "Il suo labirinto manca o è danneggiato.", "O seu labirinto falta ou está danificado."],

        // The foot line when this run's progress is not saved.
        ["aviso.solo_lectura"] = ["Read-only progress: this run is not saved", "Progreso de solo lectura: esta partida no se guarda",
            "Progression en lecture seule : rien n'est enregistré", "Fortschritt schreibgeschützt: nichts wird gespeichert",
            "Progressi in sola lettura: niente viene salvato", "Progresso só de leitura: nada será salvo"],
        ["aviso.en_uso"] = ["Michi is open elsewhere: progress is not saved", "Michi está abierto en otra ventana: no se guarda",
            "Michi est ouvert ailleurs : rien n'est enregistré", "Michi läuft schon: nichts wird gespeichert",
            "Michi è già aperto: niente viene salvato", "O Michi já está aberto: nada será salvo"],
        ["aviso.sin_guardar"] = ["Progress cannot be saved in this run", "El progreso no se puede guardar en esta partida",
            "La progression ne peut pas être enregistrée", "Der Fortschritt kann nicht gespeichert werden",
            "I progressi non possono essere salvati", "O progresso não pode ser salvo"],

        // The sponsor video.
        ["video.titulo"] = ["Sponsor video", "Vídeo patrocinado", "Vidéo sponsorisée", "Sponsorvideo", "Video sponsor", "Vídeo patrocinado"],
        ["video.cerrar"] = ["Close", "Cerrar", "Fermer", "Schließen", "Chiudi", "Fechar"],
        ["video.recompensa"] = ["Reward in {0}", "Recompensa en {0}", "Récompense dans {0}", "Belohnung in {0}", "Premio tra {0}",
            "Recompensa em {0}"],
        ["video.aviso"] = ["Close now: no reward", "Cerrar ahora: sin premio", "Fermer : pas de prix", "Jetzt zu: kein Preis",
            "Chiudi ora: niente premio", "Fechar já: sem prêmio"],
    };

    /// <summary>Every key of the table.</summary>
    public static IEnumerable<string> Claves => Tabla.Keys;

    /// <summary>
    /// The text of <paramref name="key"/> in language <paramref name="idioma"/>. A language outside 0 to 5 reads
    /// English, so a damaged store never leaves a screen blank; an unknown key shows itself, so a gap is seen.
    /// </summary>
    public static string Get(string key, int idioma)
    {
        // The key is checked before the language, so an unknown key comes back unchanged whatever
        // the language number: a misspelt "final.verr" puts "final.verr" on the screen. No
        // exception or flag reports the miss; a caller that must know can compare the result with
        // the key or look in Claves. A null key is different, as the dictionary throws
        // ArgumentNullException for it.
        if (!Tabla.TryGetValue(key, out var textos)) return key;
        // The cast folds both range checks into one. A negative number wraps to a huge unsigned
        // one, so -1 becomes 4294967295, fails the comparison and reads English, and 6 fails it
        // directly; 0 to 5 pass and index the row. For "boton.volver", language 3 gives "Zurück",
        // while -1 and 6 both give "Back". The wrap relies on unchecked arithmetic, the C#
        // default; in a checked context the cast would throw for a negative number. The test
        // compares with Idiomas and not with the row's own length, so it does not protect against
        // a short row.
        return (uint)idioma < Idiomas ? textos[idioma] : textos[Ingles];
    }
}
