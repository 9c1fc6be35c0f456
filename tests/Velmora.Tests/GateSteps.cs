/*
 * Extension methods that let a test work the parental gate through real taps on its buttons,
 * looking up the gate and its current question afresh at each call.
 */
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>What a grown-up does at the parental gate of a running game: the right number, a wrong one, or close.</summary>
internal static class GateSteps
{
    public static ParentalGate Gate(this HeadlessHost host) => OrvEngine.On(host.Stage)!.GetSystem<ParentalGate>()!;

    public static SceneNode GateButton(this HeadlessHost host, string name) => host.Gate().Panel!.Find("Board/" + name)!;

    /// <summary>
    /// Options count from 0 here but from 1 in the node names, so index 0 is Option1.
    /// </summary>
    public static SceneNode GateOption(this HeadlessHost host, int index) => host.GateButton("Option" + (index + 1));

    /// <summary>
    /// Takes the option after the right one; the remainder wraps the last back to 0, so the result
    /// is in range and wrong.
    /// </summary>
    public static int WrongOption(this HeadlessHost host) => (host.Gate().Question.CorrectIndex + 1) % ParentalGateQuestion.OptionCount;

    public static void AnswerGateRightly(this HeadlessHost host) => TapAndStep(host, host.GateOption(host.Gate().Question.CorrectIndex));

    public static void AnswerGateWrongly(this HeadlessHost host) => TapAndStep(host, host.GateOption(host.WrongOption()));

    public static void CloseGate(this HeadlessHost host) => TapAndStep(host, host.GateButton("Close"));

    private static void TapAndStep(HeadlessHost host, SceneNode button)
    {
        host.Pointer.Tap(button);
        host.Step();
    }
}
