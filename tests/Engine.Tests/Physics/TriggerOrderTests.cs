/*
 * Pins down the order of trigger reports when several contacts begin or end in one fixed step, and
 * checks pair finding against a brute-force search. Make gives each object a box and a
 * TriggerRecorder writing to the one list _log, so the list shows the order across objects. The
 * tests place colliders, step, move them through their transforms and step again, since contacts
 * change only with a step here.
 */
using System.Numerics;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Physics;

/// <summary>The order in which several contacts of one step are reported, and which pairs a field finds.</summary>
public sealed class TriggerOrderTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly List<string> _log = new();

    // One frame is one fixed step.
    public TriggerOrderTests() => _w.FrameDelta = 0.02f;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Boxes are square and centred on the position, so the left edge is x minus half the size. The
    /// order of calls matters too, because colliders that tie on their left edge are reported in
    /// the order they joined.
    /// </summary>
    private BoxCollider2D Make(string name, float x, float y, bool trigger = false, float size = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.AddComponent<TriggerRecorder>(r => r.Log = _log);
        return obj.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = trigger;
            c.Size = new Vector2(size, size);
        });
    }

    [Fact]
    public void Contacts_that_begin_together_are_reported_left_edge_first_then_exits_in_the_order_they_began()
    {
        var far = new Vector3(50f, 50f, 0f);
        var tool = Make("tool", 0f, 0f, trigger: true);
        // The three start far from the tool and join in the order right, left, above, which
        // differs from the expected order, so join order alone cannot pass the test.
        var right = Make("right", 60f, 0f);
        var left = Make("left", 80f, 0f);
        var above = Make("above", 100f, 0f);
        _w.Step();
        // All three arrive in one step; their left edges are -1.1 (left), -0.5 (above, level with the tool), 0.1 (right).
        right.Transform.Position = new Vector3(0.6f, 0f, 0f);
        left.Transform.Position = new Vector3(-0.6f, 0f, 0f);
        above.Transform.Position = new Vector3(0f, 0.6f, 0f);
        _w.Step();

        Assert.Equal(new[]
        {
            "tool enter left", "left enter tool", "tool enter above", "above enter tool", "tool enter right", "right enter tool",
            "tool stay left", "left stay tool", "tool stay above", "above stay tool", "tool stay right", "right stay tool",
        }, _log);

        _log.Clear();
        // All three go to the same place, so their new positions cannot decide the order of the
        // exits. They are solid and raise nothing among themselves.
        right.Transform.Position = far;
        left.Transform.Position = far;
        above.Transform.Position = far;
        _w.Step();
        Assert.Equal(new[] { "tool exit left", "left exit tool", "tool exit above", "above exit tool", "tool exit right", "right exit tool" }, _log);
        _ = tool;
    }

    [Theory]
    [InlineData(10)]
    [InlineData(100)]
    public void Contacts_beginning_together_on_tied_left_edges_keep_the_order_the_colliders_joined(int pegs)
    {
        // Pegs in five columns, so many share a left edge; each gets a trigger dropped onto it in one step.
        var pegList = new List<BoxCollider2D>();
        var dropped = new List<BoxCollider2D>();
        // Integer division gives the row: peg 7 stands at (6, 3). With a spacing of 3, a trigger
        // dropped 0.3 beside a peg touches that peg alone.
        for (int i = 0; i < pegs; i++) pegList.Add(Make("p" + i, i % 5 * 3f, i / 5 * 3f));
        for (int i = 0; i < pegs; i++) dropped.Add(Make("t" + i, 1000f + i * 3f, 0f, trigger: true));
        _w.Step();
        Assert.Empty(_log);
        for (int i = 0; i < pegs; i++) dropped[i].Transform.Position = pegList[i].Transform.Position + new Vector3(0.3f, 0f, 0f);
        _w.Step();

        // Columns run left to right, and within a column the earlier peg comes first: for 10 pegs
        // the order is 0, 5, 1, 6, 2, 7 and so on.
        var expected = Enumerable.Range(0, pegs)
            .OrderBy(i => i % 5).ThenBy(i => i)
            .SelectMany(i => new[] { $"p{i} enter t{i}", $"t{i} enter p{i}" });
        Assert.Equal(expected, _log.Where(l => l.Contains(" enter ", StringComparison.Ordinal)));
    }

    [Theory]
    // colliders, field side, large colliders among them, seed
    [InlineData(300, 20f, 0, 3)]
    [InlineData(300, 20f, 4, 4)]
    [InlineData(200, 60f, 2, 5)]
    [InlineData(200, 2f, 0, 6)]
    public void A_field_finds_exactly_the_overlapping_pairs_with_a_trigger(int count, float side, int large, int seed)
    {
        // The seed fixes the sequence, so the order of the NextDouble calls decides the layout;
        // adding or moving one changes every case.
        var random = new Random(seed);
        var colliders = new List<BoxCollider2D>();
        for (int i = 0; i < count; i++)
        {
            // The first few boxes span 0.6 of the field, 12 units of 20, and so mix with boxes of
            // 0.3 to 1.3.
            float size = i < large ? side * 0.6f : 0.3f + (float)random.NextDouble();
            var c = Make("c" + i, (float)random.NextDouble() * side, (float)random.NextDouble() * side, trigger: i % 3 == 0, size);
            colliders.Add(c);
        }
        for (int frame = 0; frame < 3; frame++)
        {
            _log.Clear();
            _w.Step();
            var expected = new SortedSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
                for (int j = 0; j < count; j++)
                {
                    var (a, b) = (colliders[i], colliders[j]);
                    // Both (i, j) and (j, i) are visited, so each pair yields two lines, one per
                    // receiver. Positions have not changed since the step, which is why the boxes
                    // are moved only after the comparison.
                    if (i != j && (a.IsTrigger || b.IsTrigger) && a.Overlaps(b)) expected.Add($"{a.Name} stay {b.Name}");
                }
            var stays = new SortedSet<string>(_log.Where(l => l.Contains(" stay ", StringComparison.Ordinal)), StringComparer.Ordinal);
            Assert.Equal(expected, stays);
            // The sets hide repeats, so the count catches a pair reported twice in one step.
            Assert.Equal(expected.Count, _log.Count(l => l.Contains(" stay ", StringComparison.Ordinal)));
            foreach (var c in colliders)
                c.Transform.Position += new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, 0f);
        }
        Assert.NotEmpty(_log);
    }
}
