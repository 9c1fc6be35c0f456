using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Tamberlow.Velmora.Program.Play(Tamberlow.Velmora.CommandLine,Tamberlow.Velmora.GameContent)~System.Int32", Justification = "The closing log line reports the real frame rate, so the run is timed in real time.")]
