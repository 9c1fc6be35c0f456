using System.Runtime.Versioning;

// Xvfb, pulseaudio and xdotool: the harness exists on Linux only.
[assembly: SupportedOSPlatform("linux")]
