using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace AnimalHospital.Engine.Bench;

/// <summary>
/// One frame of 40 moving characters, as a busy scene has them: each advances its clip, poses a dozen bones from
/// their timelines, works out their world transforms and the matrices the host draws attachments with.
/// The frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SkeletonBenchmark
{
    private const int Characters = 40;
    private const float Delta = 1f / 60f;

    private BenchWorld _bench = null!;
    private SkeletonAnimation[] _characters = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchWorld();
        var data = Rig();
        _characters = new SkeletonAnimation[Characters];
        for (int i = 0; i < Characters; i++)
            _characters[i] = new SceneObject("character").AddComponent<SkeletonAnimation>(s =>
            {
                s.SkeletonData = data;
                s.StartingAnimation = "Walk";
            });
        for (int i = 0; i < 3; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public float Frame()
    {
        _bench.World.Step(Delta);
        float sum = 0f;
        for (int c = 0; c < _characters.Length; c++)
        {
            var slots = _characters[c].Skeleton.Slots;
            for (int i = 0; i < slots.Count; i++) sum += slots[i].AttachmentMatrix.M31;
        }
        _sink = sum;
        return _sink;
    }

    /// <summary>A body with a head, two arms with hands and two legs with feet, walking.</summary>
    private static SkeletonData Rig()
    {
        var data = new SkeletonData("Walker")
            .AddBone("hips", y: 1f).AddBone("body", "hips").AddBone("head", "body", y: 1.8f)
            .AddBone("armL", "body", x: -0.6f, y: 1.5f).AddBone("handL", "armL", y: -0.9f)
            .AddBone("armR", "body", x: 0.6f, y: 1.5f).AddBone("handR", "armR", y: -0.9f)
            .AddBone("legL", "hips", x: -0.3f).AddBone("footL", "legL", y: -1f)
            .AddBone("legR", "hips", x: 0.3f).AddBone("footR", "legR", y: -1f);
        foreach (var bone in (ReadOnlySpan<string>)["body", "head", "armL", "handL", "armR", "handR", "legL", "footL", "legR", "footR"])
            data.AddSlot(bone, bone, bone).AddAttachment(bone, new Attachment(bone) { Offset = new Vector2(0f, -0.4f) });
        var walk = new Animation("Walk", 1f)
            .Rotate("legL", KeyCurve.Smooth, (0f, 0f), (0.25f, 24f), (0.5f, 0f), (0.75f, -24f), (1f, 0f))
            .Rotate("legR", KeyCurve.Smooth, (0f, 0f), (0.25f, -24f), (0.5f, 0f), (0.75f, 24f), (1f, 0f))
            .Rotate("armL", (0f, 0f), (0.5f, 18f), (1f, 0f))
            .Rotate("armR", (0f, 0f), (0.5f, -18f), (1f, 0f))
            .Translate("hips", KeyCurve.Smooth, (0f, 0f, 0f), (0.25f, 0f, 0.07f), (0.5f, 0f, 0f), (0.75f, 0f, 0.07f), (1f, 0f, 0f))
            .Scale("body", KeyCurve.Smooth, (0f, 1f, 1f), (0.5f, 1.02f, 1.04f), (1f, 1f, 1f));
        return data.AddAnimation(walk);
    }
}
