/*
 * Plays the game's registered skeletons in a started test world and checks their data, their
 * motion and their skins. The constructor steps the world until the main menu is active, then each
 * test builds its own character and steps again so that the animation is applied before slots are
 * read. xUnit makes a new instance per test case, so no track or object carries over to the next.
 * Motion is judged by taking a Pose before and after some time and handing both to Moved.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.Tests.Content;

/// <summary>The game's skeletons: every clip moves its bones, and played on a character, changes its pose over time.</summary>
public sealed class CharacterClipTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is already started when the
    /// constructor begins stepping it.
    /// </summary>
    private readonly TestKit.TestWorld _w = GameWorld.Create().Start();

    // Characters are made once start-up has handed over, so no scene change takes them away mid-test.
    public CharacterClipTests() => _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.MainMenu));

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_clip_of_every_skeleton_keys_a_bone_that_moves()
    {
        var still = new List<string>();
        var skeletons = Resources.LoadAll<SkeletonData>("");
        // Without this floor, a failed registration would give an empty list and the loops below
        // would pass without checking anything.
        Assert.True(skeletons.Count >= 10, "the characters are registered");
        // A key is compared with the first key after giving that one its own time and curve, so
        // only a different bone value counts as movement. A timeline with one key, with equal
        // keys, or for a bone the skeleton lacks does not save its clip from the list.
        foreach (var data in skeletons)
            foreach (var clip in data.Animations)
                if (!clip.BoneTimelines.Any(t => data.FindBone(t.Bone) is not null && t.Keys.Any(k => k != t.Keys[0] with { Time = k.Time, Curve = k.Curve })))
                    still.Add($"{data.Name}/{clip.Name}");
        Assert.Empty(still);
    }

    [Theory]
    [InlineData(StoryContent.BrumoSkeletonPath)]
    [InlineData(MainMenuContent.BrumoPath)]
    [InlineData(MainMenuContent.DogPath)]
    [InlineData(MainMenuContent.AmbulancePath)]
    [InlineData(CharacterContent.PatientPath)]
    [InlineData(CharacterContent.PandaPath)]
    [InlineData(CharacterContent.RacoonPath)]
    [InlineData(FingerManager.SKELETON_DATA_PATH)]
    public void Each_clip_played_changes_where_the_parts_are_drawn(string path)
    {
        var data = Resources.Load<SkeletonData>(path)!;
        var character = new SceneObject("character").AddComponent<SkeletonAnimation>(s => s.SkeletonData = data);
        foreach (var clip in data.Animations)
        {
            character.AnimationState.SetAnimation(0, clip.Name, loop: true);
            // One step applies the new clip, so the first pose belongs to it and not to the clip
            // played before.
            _w.Step();
            var before = Pose(character.Skeleton);
            // A third of the way lies inside the loop: a 1.5 s clip is compared at 0.5 s, while a
            // full 1.5 s would bring it back to its starting pose.
            _w.StepSeconds(clip.Duration / 3f);
            Assert.True(Moved(before, Pose(character.Skeleton)), $"{data.Name}/{clip.Name} does not move");
        }
        Assert.DoesNotContain(_w.Log, e => e.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void The_crew_rides_hidden_until_a_clip_brings_them_out()
    {
        var dog = new SceneObject("Dog").AddComponent<SkeletonAnimation>(s => s.SkeletonData = Resources.Load<SkeletonData>(MainMenuContent.DogPath));
        _w.Step();
        Assert.All(dog.Skeleton.Slots, slot => Assert.Null(slot.Attachment));

        dog.AnimationState.SetAnimation(0, nameof(PlayAnimationMainMenu.NamesAnimations.DogWalk), loop: false);
        _w.Step();
        Assert.Equal("Head", dog.Skeleton.FindSlot("Head")!.Attachment?.Name);
        Assert.Equal("patient/dog", dog.Skeleton.FindSlot("Head")!.Attachment!.Sprite!.Name);
    }

    [Theory]
    [InlineData("Racoon", "patient/racoon", "patient/shirt")]
    [InlineData("RacoonNacked", "patient/racoon", "patient/body-racoon")]
    [InlineData("Puma", "patient/puma", "patient/shirt")]
    public void A_patient_skin_dresses_the_head_and_body_in_its_animal(string skin, string head, string body)
    {
        var patient = new SceneObject("Patient").AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(CharacterContent.PatientPath);
            s.InitialSkin = skin;
        });
        _w.Step();
        Assert.Equal(head, patient.Skeleton.FindSlot("Head")!.Attachment!.Sprite!.Name);
        Assert.Equal(body, patient.Skeleton.FindSlot("Body")!.Attachment!.Sprite!.Name);
    }

    /// <summary>
    /// Slot i fills entries 2i and 2i + 1: where its picture lies, then the matrix diagonal. The
    /// diagonal shows a turn or a scaling about a fixed centre, which the translation alone would
    /// miss; a 10 degree turn at unit scale changes both numbers by about 0.015.
    /// </summary>
    private static Vector2[] Pose(Skeleton skeleton)
    {
        var slots = skeleton.Slots;
        var pose = new Vector2[slots.Count * 2];
        for (int i = 0; i < slots.Count; i++)
        {
            var m = slots[i].AttachmentMatrix;
            pose[2 * i] = m.Translation;
            pose[2 * i + 1] = new Vector2(m.M11, m.M22);
        }
        return pose;
    }

    /// <summary>
    /// One slot past the threshold is enough, and smaller differences pass as rounding. Both arrays
    /// must come from the same skeleton, since the length of the first sets the indices for both.
    /// </summary>
    private static bool Moved(Vector2[] a, Vector2[] b)
    {
        for (int i = 0; i < a.Length; i++)
            if (Vector2.Distance(a[i], b[i]) > 1e-3f) return true;
        return false;
    }
}
