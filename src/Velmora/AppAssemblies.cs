using System.Reflection;
using Orvane.Core;
using Orvane.Platform;

namespace Tamberlow.Velmora;

/// <summary>The assemblies whose components scene files may name.</summary>
internal static class AppAssemblies
{
    public static IReadOnlyList<Assembly> All { get; } = [typeof(Stage).Assembly, typeof(OrvEngine).Assembly, typeof(AppAssemblies).Assembly];
}
