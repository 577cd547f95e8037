using Michi.Game.Autopiloto;

namespace Michi.Game.Tests.Autopiloto;

public class FronteraTests
{
    // Costs from a few values, so that many are equal; some cells are put in the line out of order, which the heap
    // must then take.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cells_leave_cheapest_first_and_of_equal_costs_the_first_put_in_whichever_queue_holds_them(int semilla)
    {
        var azar = new Random(semilla);
        var cola = new Frontera(8);
        var esperan = new List<(float Coste, int Turno, int Celda)>();
        int turno = 0;
        float ultimaEnOrden = 0;
        for (int paso = 0; paso < 2000; paso++)
        {
            if (esperan.Count > 0 && azar.Next(3) == 0)
            {
                SaleLaPrimera();
                continue;
            }
            float nuevo = azar.Next(12) * 0.5f;
            if (azar.Next(2) == 0)
            {
                cola.Poner(paso, nuevo);
            }
            else
            {
                // Mostly in order after the last one, as a weighing's plain steps come, now and then not.
                if (azar.Next(5) > 0) nuevo = ultimaEnOrden + azar.Next(2) * 0.5f;
                ultimaEnOrden = nuevo;
                cola.PonerEnOrden(paso, nuevo);
            }
            esperan.Add((nuevo, turno++, paso));
        }
        while (esperan.Count > 0) SaleLaPrimera();
        Assert.False(cola.Sacar(out _, out _));

        void SaleLaPrimera()
        {
            Assert.True(cola.Sacar(out int celda, out float coste));
            var primera = esperan.OrderBy(e => e.Coste).ThenBy(e => e.Turno).First();
            esperan.Remove(primera);
            Assert.Equal((primera.Celda, primera.Coste), (celda, coste));
        }
    }
}
