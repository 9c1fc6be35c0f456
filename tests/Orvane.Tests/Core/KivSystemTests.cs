/*
 * Checks how CanOpenScene follows the OpenSceneConditions delegate: with none assigned both tested
 * ids pass, the empty one included, and with one assigned its answer decides.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Core;

public class KivSystemTests
{
    [Theory]
    [InlineData(null, "checkin", true)]
    [InlineData(null, "", true)]
    [InlineData("gate", "gate", true)]
    [InlineData("gate", "plane", false)]
    public void A_scene_may_be_opened_unless_a_condition_refuses_it(string? onlyOpen, string id, bool expected)
    {
        var system = new KivSystem();
        if (onlyOpen != null)
        {
            system.OpenSceneConditions = scene => scene == onlyOpen;
        }

        Assert.Equal(expected, system.CanOpenScene(id));
    }
}
