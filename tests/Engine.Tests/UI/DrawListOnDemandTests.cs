/*
 * Checks what a UI frame does when nobody reads its draw commands. Reading f.Commands is what
 * switches drawing on, so the first test counts Draw calls before and after that read. The second
 * never reads it and shows that layout still runs at the end of the frame, by having a behaviour
 * move a laid-out child during Update.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public sealed class DrawListOnDemandTests
{
    [Fact]
    public void The_draw_list_is_built_from_its_first_read_on_and_shows_the_last_frame_each_time()
    {
        CountingGraphic? panel = null;
        using var f = new UIFixture(fx => panel = UIFixture.Add<CountingGraphic>(fx.CanvasObject.Transform, "Panel", Vector2.Zero, new Vector2(100, 50)));
        for (int i = 0; i < 30; i++)
            f.Frame();
        Assert.Equal(0, panel!.Draws);

        // A 100x50 panel centred on 1280x720 starts at 640 - 50 = 590 and 360 - 25 = 335. This
        // first read builds the list, hence one draw.
        Assert.Equal(new Rect(590, 335, 100, 50), f.Commands.Single().Rect);
        Assert.Equal(1, panel.Draws);

        panel.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(10, 0);
        for (int i = 0; i < 10; i++)
            f.Frame();
        // One draw from the first read plus one for each of the ten frames. The next read reuses
        // the last frame's list, so the count stays at 11.
        Assert.Equal(11, panel.Draws);
        Assert.Equal(new Rect(600, 335, 100, 50), f.Commands.Single().Rect);
        Assert.Equal(11, panel.Draws);
    }

    [Fact]
    public void A_layout_group_lays_out_its_children_at_the_end_of_a_frame_nobody_draws()
    {
        RectTransform? second = null;
        using var f = new UIFixture(fx =>
        {
            var row = UIFixture.Rect("Row", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(300, 50));
            row.AddComponent<HorizontalLayoutGroup>();
            UIFixture.Rect("A", row.Transform, Vector2.Zero, new Vector2(100, 50));
            second = UIFixture.Rect("B", row.Transform, Vector2.Zero, new Vector2(100, 50)).GetComponent<RectTransform>();
        });
        f.Frame();
        // Taken before Displacer exists, so this is the position the row itself gave to B.
        var placed = second!.anchoredPosition;
        second.SceneObject.AddComponent<Displacer>();
        f.Frame();
        // Guards the next check: if the row had placed B at (-500, 0), a missing second layout
        // would go unnoticed.
        Assert.NotEqual(new Vector2(-500, 0), placed);
        Assert.Equal(placed, second.anchoredPosition);
    }

    /// <summary>Moves its rect away in every Update, after the early layout pass.</summary>
    private sealed class Displacer : Behaviour
    {
        protected internal override void Update() => GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-500, 0);
    }

    private sealed class CountingGraphic : Graphic
    {
        public int Draws;

        internal override void Draw(UIDrawList list, in UIFrame frame)
        {
            Draws++;
            list.Quad(frame.ScreenRect, null, new Rect(0, 0, 1, 1), color);
        }
    }
}
