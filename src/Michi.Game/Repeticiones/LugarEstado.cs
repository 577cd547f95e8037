using Michi.Game.Estado;

namespace Michi.Game.Repeticiones;

/// <summary>Where a field lives in the state: one reference serves to read it and to set it, so the two cannot part.</summary>
internal delegate ref T LugarEstado<T>(EstadoPartida estado);
