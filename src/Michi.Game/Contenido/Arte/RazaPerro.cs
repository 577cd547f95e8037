namespace Michi.Game.Contenido.Arte;

/// <summary>The four dog looks: each its own head, ears and tail, worn in every dog colour.</summary>
internal enum RazaPerro
{
    /// <summary>Long hanging ears and a patch over one eye.</summary>
    Sabueso,
    /// <summary>A wide head, an underbite and a spiked collar.</summary>
    Bulldog,
    /// <summary>Upright pointed ears, a pale mask and a bushy tail.</summary>
    Lobo,
    /// <summary>Fluffy puffs on the head, the ears, the paws and the tail.</summary>
    Caniche,
}
