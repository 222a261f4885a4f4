using AnimalHospital.Autoplay;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Drawing;
using AnimalHospital.Game;
using AnimalHospital.TestKit;
using Raylib_cs;

namespace AnimalHospital.Desktop.Tests;

/// <summary>
/// The pictures a scene draws in its first frames are on their way before it draws them: listed when it loaded or
/// when the host looked again before its first frame. Played headless by the driver, with the graphics card a counter
/// and nothing decoded, so only what was asked for is seen.
/// </summary>
public sealed class PicturesAheadTests : IDisposable
{
    /// <summary>About the curtain's fade back over a new scene.</summary>
    private const int FirstFrames = 30;

    private readonly TestWorld _w = TestWorld.Create(o => o.Installers.Add(GameContent.Install));
    private readonly TextureCache _textures;
    private readonly PicturesAhead _ahead;
    private readonly List<string> _late = new();
    private string _scene = "";
    private int _frame;
    // For each scene shown again: how many of the pictures it used before were not on their way when it was built.
    private readonly List<(string Scene, int Missing)> _missingAtReturn = new();

    private sealed class Card : ITextureUploader
    {
        public Texture2D Upload(Raylib_cs.Image image) => new() { Id = 1, Width = image.Width, Height = image.Height };

        public void Unload(Texture2D texture) { }
    }

    public PicturesAheadTests()
    {
        var log = new RunLog(TextWriter.Null);
        _textures = NothingDecoded("content", log);
        _ahead = new PicturesAhead(_textures, log, Session.ComingScene);
        SceneManager.SceneLoaded += OnSceneLoaded;
        _w.World.Render += OnRender;
    }

    public void Dispose()
    {
        _w.Dispose();
        _textures.Dispose();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_ahead.UsedBy(scene.Name) is { } before) _missingAtReturn.Add((scene.Name, before.Count(p => !_textures.Holds(p))));
        _ahead.SceneLoaded(_w.World, mode);
        if (mode != LoadSceneMode.Single) return;
        _scene = scene.Name;
        _frame = 0;
    }

    // What the drawer does first at every frame, then what the frame would draw.
    private void OnRender()
    {
        _ahead.BeforeDraw(_w.World);
        if (_frame++ >= FirstFrames) return;
        foreach (var path in DrawnNow())
            if (!_textures.Holds(path)) _late.Add($"{_scene} frame {_frame}: {path}");
    }

    private static IEnumerable<string> DrawnNow()
    {
        foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>())
            if (r.Enabled && r.Sprite?.ImagePath is { Length: > 0 } path) yield return path;
        foreach (var i in SceneObject.FindObjectsOfType<AnimalHospital.Engine.Image>())
            if (i.Enabled && i.Sprite?.ImagePath is { Length: > 0 } path) yield return path;
        foreach (var s in SceneObject.FindObjectsOfType<SkeletonAnimation>())
        {
            if (!s.Enabled || !s.IsValid) continue;
            foreach (var slot in s.Skeleton.Slots)
                if (slot.Attachment?.Sprite?.ImagePath is { Length: > 0 } path) yield return path;
        }
    }

    // A content folder holding empty files of these pictures: enough for what is asked, as nothing is decoded.
    private static string ContentWith(params string[] pictures)
    {
        var content = Path.Combine(Path.GetTempPath(), "ah-pictures-ahead-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "pictures"));
        foreach (var picture in pictures) File.WriteAllBytes(Path.Combine(content, "pictures", picture), []);
        return content;
    }

    // A record of what scenes used, a line a picture.
    private static Dictionary<string, HashSet<string>> Record(params (string Scene, string Path)[] lines)
    {
        var record = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (scene, path) in lines)
        {
            if (!record.TryGetValue(scene, out var paths)) record[scene] = paths = new HashSet<string>(StringComparer.Ordinal);
            paths.Add(path);
        }
        return record;
    }

    // Pictures asked for are held but never decoded, so a test sees what was asked.
    private static TextureCache NothingDecoded(string content, RunLog log) =>
        new(content, log, new Card(), static work => new Task<DecodedPicture>(work));

    [Fact]
    public void Every_picture_the_first_frames_of_each_scene_draw_is_asked_for_before_it_is_drawn()
    {
        _w.Start();
        // One patient, from the start to the office again: its scenes, an operation among them.
        var toTheRooms = _w.PlayThrough(Mode.Tap, until: "OperationalMap", limitSeconds: 600f);
        var back = _w.PlayThrough(Mode.Tap, until: "Cabinet", limitSeconds: 300f);

        // The site builds its layout from a template at its start; the operation is drawn from the map.
        Assert.Contains("Accident", toTheRooms.ScenesVisited);
        Assert.Contains(back.ScenesVisited, s => s is not ("OperationalMap" or "Operational" or "Cabinet"));
        Assert.Equal("Cabinet", SceneManager.ActiveScene.Name);
        _w.Step(FirstFrames);
        Assert.Empty(_late.Distinct());
    }

    [Fact]
    public void A_scene_shown_again_has_the_pictures_it_used_on_their_way_while_the_curtain_covers_the_change_back()
    {
        _w.Start();
        _w.PlayThrough(Mode.Tap, until: "SceneOfCutting", limitSeconds: 600f);
        // The side scene's load released the ride's own pictures.
        Assert.Contains(_ahead.UsedBy("InAmbulance1")!, p => !_textures.Holds(p));

        _w.PlayThrough(Mode.Tap, until: "InAmbulance1", limitSeconds: 300f);

        Assert.Contains(("InAmbulance1", 0), _missingAtReturn);
        Assert.All(_missingAtReturn, r => Assert.Equal(0, r.Missing));
    }

    [Fact]
    public void A_scene_of_an_earlier_run_has_its_pictures_on_their_way_when_named_and_its_first_showing_replaces_the_record()
    {
        var content = ContentWith("kept.png");
        var said = new StringWriter();
        var log = new RunLog(said);
        var textures = NothingDecoded(content, log);
        string? coming = null;
        var recorded = Record(("MainMenu", "pictures/kept.png"), ("MainMenu", "pictures/gone.png"));
        var ahead = new PicturesAhead(textures, log, () => coming, recorded);
        SceneManager.SceneLoaded += (_, mode) => ahead.SceneLoaded(_w.World, mode);

        ahead.BeforeDraw(_w.World);
        Assert.False(textures.Holds("pictures/kept.png"));
        coming = "MainMenu";
        ahead.BeforeDraw(_w.World);

        Assert.True(textures.Holds("pictures/kept.png"));
        Assert.False(textures.Holds("pictures/gone.png"));
        Assert.Empty(said.ToString());

        _w.Start();
        _w.PlayThrough(Mode.Tap, until: "MainMenu", limitSeconds: 60f);
        Assert.DoesNotContain("pictures/kept.png", ahead.UsedByScene["MainMenu"]);
        Assert.True(ahead.Learned);
        textures.Dispose();
        Directory.Delete(content, true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_the_data_folders_record_lacks_has_what_the_shipped_seed_names_on_its_way_and_a_recorded_one_its_own(bool kept)
    {
        var content = ContentWith("menu.png", "office.png", "office-kept.png");
        var said = new StringWriter();
        var log = new RunLog(said);
        var textures = NothingDecoded(content, log);
        string? coming = null;
        var seed = Record(("MainMenu", "pictures/menu.png"), ("MainMenu", "pictures/gone.png"), ("Cabinet", "pictures/office.png"));
        var recorded = kept ? Record(("Cabinet", "pictures/office-kept.png")) : null;
        var ahead = new PicturesAhead(textures, log, () => coming, recorded, seed);

        foreach (var scene in new[] { "MainMenu", "Cabinet" })
        {
            coming = scene;
            ahead.BeforeDraw(_w.World);
        }

        Assert.True(textures.Holds("pictures/menu.png"));
        Assert.False(textures.Holds("pictures/gone.png"));
        Assert.Equal(!kept, textures.Holds("pictures/office.png"));
        Assert.Equal(kept, textures.Holds("pictures/office-kept.png"));
        // The data folder's record keeps only what it saw itself, so a newer seed still reaches a scene it never showed.
        Assert.False(ahead.UsedByScene.ContainsKey("MainMenu"));
        Assert.Equal(kept, ahead.UsedByScene.ContainsKey("Cabinet"));
        Assert.Empty(said.ToString());
        textures.Dispose();
        Directory.Delete(content, true);
    }
}
