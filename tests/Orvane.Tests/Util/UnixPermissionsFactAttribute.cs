namespace Orvane.Tests.Util;

/// <summary>
/// A test of Unix file permissions: skipped on Windows, and for a privileged process, which the system lets
/// through them.
/// </summary>
internal sealed class UnixPermissionsFactAttribute : FactAttribute
{
    public UnixPermissionsFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix permissions do not apply on Windows";
        }
        else if (Environment.IsPrivilegedProcess)
        {
            Skip = "permissions do not hold for a privileged process";
        }
    }
}
