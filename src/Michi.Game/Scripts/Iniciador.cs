using Michi.Engine;

namespace Michi.Game.Scripts;

public sealed class Iniciador : Script
{
    public void Nivel() { }

    public void MenuSiguienteNivel() { }
}
