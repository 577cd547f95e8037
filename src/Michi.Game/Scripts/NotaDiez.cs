using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// On the note in the place of the ten-coin offer: each time it shows it says what is true, that the coins were
/// taken, or that they are offered at the first end of a visit only.
/// </summary>
public sealed class NotaDiez : Script
{
    public Iniciador? Ini;
    public TextLabel? Texto;
    public string Cobradas = "";
    public string SoloLaPrimera = "";

    protected override void OnEnable()
    {
        if (Texto == null || Ini == null) return;
        Texto.Text = Ini.DiezCobradas ? Cobradas : SoloLaPrimera;
    }
}
