using System.Runtime.InteropServices;

namespace Orvane.Desktop.Tests.Audio;

/// <summary>
/// Sets a variable in the process's native environment, which the sound library reads when the device opens;
/// .NET's own setter only changes its managed copy. Restored on dispose.
/// </summary>
internal static class NativeEnvironment
{
    public static IDisposable Set(string name, string value)
    {
        var before = Marshal.PtrToStringUTF8(GetEnv(name));
        _ = SetEnv(name, value, 1);
        return new Restore(name, before);
    }

    [DllImport("libc.so.6", EntryPoint = "getenv")]
    private static extern IntPtr GetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc.so.6", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    private sealed class Restore(string name, string? before) : IDisposable
    {
        public void Dispose() => _ = before == null ? UnsetEnv(name) : SetEnv(name, before, 1);
    }
}
