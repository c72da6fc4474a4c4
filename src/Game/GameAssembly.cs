namespace Wrenlow;

/// <summary>Names the game's assembly, so hosts can register its component types for content files before any scene loads.</summary>
public static class GameAssembly
{
}
