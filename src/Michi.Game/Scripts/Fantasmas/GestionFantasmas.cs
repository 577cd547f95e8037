using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

public sealed class GestionFantasmas : Script
{
    public static bool AC;

    public void Muertos() { }

    public void RojoSeTransforma() { }

    public void RosaSeTransforma() { }

    public void AzulSeTransforma() { }

    public void NaranjaSeTransforma() { }

    public void Paralisis() { }

    public void FinHuir() { }

    public void RojoSeDEStransforma() { }

    public void RosaSeDEStransforma() { }

    public void AzulSeDEStransforma() { }

    public void NaranjaSeDEStransforma() { }

    public void RojoComido() { }

    public void RosaComido() { }

    public void AzulComido() { }

    public void NaranjaComido() { }
}
