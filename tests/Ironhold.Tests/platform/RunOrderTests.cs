/*
 * Checks RunOrder, which groups a frame's draw calls into runs of one key so that fewer switches
 * are needed. Begin starts a frame, Add takes a key and a screen box, and the runs are then read
 * back as chains of call numbers. A call may join an earlier run only if it passes no call it
 * overlaps. The tests compare run counts and orders, and one checks every overlapping pair in a
 * large random frame.
 */
using Ironhold.Desktop;

namespace Ironhold.Tests.Platform;

public sealed class RunOrderTests
{
    private const uint PageA = 2, PageB = 4, Font = 6;

    private static ScreenBox At(float x, float y, float size = 10) => new(x, y, x + size, y + size);

    private static RunOrder NewFrame()
    {
        var order = new RunOrder();
        order.Begin(1280, 720);
        return order;
    }

    /// <summary>
    /// Boxes that merely touch at an edge don't overlap, as the comparisons are strict.
    /// </summary>
    private static bool Overlap(ScreenBox a, ScreenBox b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>
    /// Lists call numbers in drawing order. Each run is a chain from First through Next, ended by a
    /// negative number.
    /// </summary>
    private static List<int> Made(RunOrder order)
    {
        var made = new List<int>();
        for (int run = 0; run < order.Runs; run++)
            for (int c = order.First(run); c >= 0; c = order.Next(c)) made.Add(c);
        return made;
    }

    [Fact]
    public void Calls_of_one_page_apart_from_each_other_join_one_run_past_the_other_page()
    {
        var order = NewFrame();
        // Boxes 10 wide stand 40 apart, so nothing overlaps and each call can move back to its
        // page's first run.
        for (int i = 0; i < 20; i++) order.Add(i % 2 == 0 ? PageA : PageB, At(i * 40, 0));

        Assert.Equal(2, order.Runs);
        Assert.Equal([0, 2, 4, 6, 8, 10, 12, 14, 16, 18, 1, 3, 5, 7, 9, 11, 13, 15, 17, 19], Made(order));
    }

    [Fact]
    public void A_call_never_passes_one_it_overlaps()
    {
        var order = NewFrame();
        order.Add(PageA, At(0, 0));
        order.Add(PageB, At(5, 5));  // over the first
        // Its box, 8 to 18, overlaps the second's, 5 to 15. Joining the first run would draw it
        // beneath that one, so a third run is needed.
        order.Add(PageA, At(8, 8));  // over the second: must come after it

        Assert.Equal(3, order.Runs);
        Assert.Equal([0, 1, 2], Made(order));
    }

    [Fact]
    public void Towers_of_parts_on_two_pages_cost_the_runs_of_one_tower()
    {
        // each tower: base (A), mount (B), turret (A), plate text, all over one another; towers apart
        var order = NewFrame();
        for (int tower = 0; tower < 80; tower++)
        {
            // Ten towers to a row, 100 apart: tower 23 stands at (300, 200). Parts reach at most
            // 50 from there, so towers never overlap.
            float x = tower % 10 * 100, y = tower / 10 * 100;
            order.Add(PageA, At(x, y, 40));
            order.Add(PageB, At(x + 5, y + 5, 30));
            order.Add(PageA, At(x + 10, y + 10, 20));
            order.Add(Font, At(x, y + 30, 20));
        }

        // Bases, mounts, turrets and texts make one run each, however many towers there are.
        Assert.Equal(4, order.Runs);
    }

    [Fact]
    public void Every_pair_of_calls_that_overlap_keeps_its_order()
    {
        // A fixed seed repeats the same frame on each test run.
        var random = new Random(5);
        uint[] keys = [PageA, PageB, Font];
        var order = NewFrame();
        var boxes = new List<ScreenBox>();
        for (int i = 0; i < 3000; i++)
        {
            var box = At(random.Next(0, 1280), random.Next(0, 720), random.Next(2, 60));
            boxes.Add(box);
            order.Add(keys[random.Next(keys.Length)], box);
        }

        var made = Made(order);
        Assert.Equal(boxes.Count, made.Count);
        var place = new int[made.Count];
        // Turns the list around: made gives the call at each position, place the position of each
        // call.
        for (int i = 0; i < made.Count; i++) place[made[i]] = i;
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
                if (Overlap(boxes[a], boxes[b])) Assert.True(place[a] < place[b], $"call {b} was made before call {a}, which it overlaps");
        // Keeping the order alone would also pass with one run per call, so this asks for fewer
        // than 1000 runs from 3000 calls.
        Assert.True(order.Runs < boxes.Count / 3, $"{order.Runs} runs");
    }

    [Fact]
    public void A_stretch_of_calls_stays_together_and_keeps_its_order_to_what_overlaps_the_box_around_it()
    {
        var order = NewFrame();
        order.Add(PageB, At(100, 0));                           // under the stretch's box
        // Add returns the number of the stretch's first call. The three calls share one box, 0 to
        // 200 both ways, which covers call 0.
        Assert.Equal(1, order.Add(PageA, At(0, 0, 200), 3));    // three calls, 1 to 3
        order.Add(PageB, At(300, 300));                         // apart: joins the first run
        order.Add(PageB, At(50, 50));                           // within the box: after the stretch

        Assert.Equal(6, order.Calls);
        Assert.Equal(3, order.Runs);
        Assert.Equal([0, 4, 1, 2, 3, 5], Made(order));
    }

    [Fact]
    public void A_new_frame_starts_with_no_calls()
    {
        var order = NewFrame();
        order.Add(PageA, At(0, 0));
        // Without the reset, the call below would be number 1 and there would be two runs.
        order.Begin(1280, 720);
        order.Add(PageB, At(0, 0));

        Assert.Equal(1, order.Runs);
        Assert.Equal([0], Made(order));
    }
}
