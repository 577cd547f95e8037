namespace Michi.Game.Contenido.Arte;

/// <summary>The marking of a cat's fur.</summary>
internal enum PatronGato
{
    /// <summary>Tabby stripes.</summary>
    Rayas,
    /// <summary>Dark ears, face, paws and tail on a pale coat.</summary>
    Puntas,
    /// <summary>A dark coat with a white chest, muzzle and paws.</summary>
    Esmoquin,
    /// <summary>Patches of two colours on a white coat.</summary>
    Manchas,
}
