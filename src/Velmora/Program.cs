namespace Tamberlow.Velmora; internal static class Program { private static int Main() => 0; }
