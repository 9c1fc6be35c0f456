using System.Diagnostics.CodeAnalysis;

// The desktop window is part of the host: these read real time about the real display, never for the game.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Orvane.Desktop.WindowSizing.Resize(System.Action,System.Int32,System.Int32)", Justification = "Before the first frame the window manager is given a moment, in real time, to apply a size.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~F:Orvane.Desktop.FramePacing.m_clock", Justification = "Frame pacing is a property of the real display, so it is measured in real time.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Orvane.Desktop.FramePacing.FrameDrawn(System.Int64)", Justification = "Frame pacing is a property of the real display, so it is measured in real time.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Orvane.Desktop.SceneSwitchClock.FrameBegan", Justification = "How long a scene change takes to show is a figure of the real window, so it is measured in real time.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~P:Orvane.Desktop.SceneSwitchClock.SinceFrameBegan", Justification = "How long a scene change takes to show is a figure of the real window, so it is measured in real time.")]
