using System.Reflection;

namespace Tamberlow.Velmora;

/// <summary>A content folder the game runs on, with the assemblies whose components its scene files may name.</summary>
internal sealed record GameContent(string Root, IReadOnlyList<Assembly> Assemblies);
