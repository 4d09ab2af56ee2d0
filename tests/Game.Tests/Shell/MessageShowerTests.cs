/*
 * Builds a scene with just a MessageShower and its text box, and checks that a second message gets
 * its full time however long after the first it comes. Time advances in fixed steps of a sixtieth
 * of a second, so the results do not depend on the machine's speed.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Shell;

public sealed class MessageShowerTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    // seconds between the first and the second message
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(2.9f)]
    [InlineData(4f)]
    public void Every_message_shows_its_full_three_seconds(float gap)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 1 });
        MessageShower? shower = null;
        host.Scenes.Register("Level", _ =>
        {
            var o = new SceneObject("Message");
            shower = o.AddComponent<MessageShower>();
            var box = new SceneObject("MessageBox", o.Transform);
            box.SetActive(false);
            shower.MessageBox = box.AddComponent<Text>();
        });
        host.Start("Level");
        host.Frame(Dt);
        var text = shower!.MessageBox!;

        shower.ShowMessage("1");
        host.RunSeconds(gap, Dt);
        // At gaps of 0.5, 2 and 2.9 s the first message is still up; at 4 s it has already gone.
        Assert.Equal(gap < MessageShower.ShowSeconds, text.SceneObject.ActiveSelf);
        shower.ShowMessage("Игра началась!");
        // With a gap of 2.9 s, a countdown left over from the first message would hide the box 0.1
        // s into this wait. The checks at 2.9 s and 3.1 s bracket the full three seconds.
        host.RunSeconds(MessageShower.ShowSeconds - 0.1f, Dt);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal("Игра началась!", text.text);
        host.RunSeconds(0.2f, Dt);
        Assert.False(text.SceneObject.ActiveSelf);
    }
}
