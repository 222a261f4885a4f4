/*
 * Feeds a FrameReport hand-picked times in seconds and checks the text it makes of them. A test
 * calls SceneEntered and FrameDrawn in time order, since a frame's length is the gap since the
 * frame before it, even across a change of scene. Rows then cuts the text into lines and Cells
 * cuts a line into its columns: scene, frame count, median, longest and first wait in
 * milliseconds, and memory in MiB.
 */
using AnimalHospital.Desktop.Boot;

namespace AnimalHospital.Desktop.Tests;

/// <summary>The frame report's figures come from the times it was given: each frame counts for the scene it showed.</summary>
public sealed class FrameReportTests
{
    /// <summary>
    /// Blank lines are dropped, so the indexes below count printed lines only: two lines of
    /// heading, then the first scene at rows[2].
    /// </summary>
    private static string[] Rows(FrameReport report) =>
        report.Text().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private static string[] Cells(string row) => row.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Each_scene_gets_its_frames_median_longest_and_the_wait_for_its_first_frame()
    {
        var report = new FrameReport();
        report.SceneEntered("InitScene", 0.100);
        report.FrameDrawn(0.300, 100L << 20);
        report.FrameDrawn(0.310, 999L << 20); // only a scene's first frame says its memory
        report.FrameDrawn(0.330);
        report.SceneEntered("MainMenu", 0.335);
        // The frame that built the menu took 90 ms and shows the menu, so it counts for the menu.
        report.FrameDrawn(0.420, 150L << 19);
        report.FrameDrawn(0.430);
        report.FrameDrawn(0.440);
        report.FrameDrawn(0.460);
        report.SceneEntered("Cabinet", 0.500);
        report.FrameDrawn(0.540);

        var rows = Rows(report);
        // The run's first frame has no frame before it, so three frames give two lengths, 10 and
        // 20 ms, with the median halfway. The wait is 0.300 - 0.100 s.
        Assert.Equal(["InitScene", "3", "15.0", "20.0", "200.0", "100.0"], Cells(rows[2]));
        // Lengths 90, 10, 10 and 20 ms: the middle two in order are 10 and 20, hence 15.0. 150 <<
        // 19 bytes are 75 MiB.
        Assert.Equal(["MainMenu", "4", "15.0", "90.0", "85.0", "75.0"], Cells(rows[3]));
        // The 80 ms run from the menu's last frame at 0.460, the 40 ms wait from the entry at
        // 0.500. No memory was given, hence the dash.
        Assert.Equal(["Cabinet", "1", "80.0", "80.0", "40.0", "-"], Cells(rows[4]));
        Assert.Equal("First menu frame: MainMenu at 0.420 s after the process started.", rows[5]);
        Assert.Equal(0.420, report.FirstMenuFrame!.Value, 6);
    }

    [Fact]
    public void Memory_is_read_only_for_a_scenes_first_frame()
    {
        var report = new FrameReport();
        Assert.False(report.AwaitsFirstFrame);
        report.SceneEntered("InitScene", 0);
        Assert.True(report.AwaitsFirstFrame);
        report.FrameDrawn(0.1, 1);
        Assert.False(report.AwaitsFirstFrame);
        report.SceneEntered("MainMenu", 0.1);
        Assert.True(report.AwaitsFirstFrame);
    }

    [Fact]
    public void A_scene_entered_twice_has_a_row_per_entry_and_the_menu_frame_is_its_first()
    {
        var report = new FrameReport();
        report.SceneEntered("InitScene", 0);
        report.FrameDrawn(0.5);
        report.SceneEntered("MainMenu", 0.5);
        report.FrameDrawn(0.6);
        report.SceneEntered("Cabinet", 0.6);
        report.FrameDrawn(0.7);
        report.SceneEntered("MainMenu", 0.7);
        report.FrameDrawn(0.8);

        var rows = Rows(report);
        Assert.Equal(["MainMenu", "Cabinet", "MainMenu"], rows[3..6].Select(r => Cells(r)[0]));
        Assert.Equal(0.6, report.FirstMenuFrame!.Value, 6);
    }

    [Theory]
    [InlineData(false, "First menu frame: no scene after the start scene was shown.")]
    [InlineData(true, "First menu frame: MainMenu was entered but never drawn.")]
    public void Without_a_drawn_menu_frame_the_report_says_so(bool menuEntered, string last)
    {
        var report = new FrameReport();
        report.SceneEntered("InitScene", 0);
        report.FrameDrawn(0.2);
        if (menuEntered) report.SceneEntered("MainMenu", 0.3);

        var rows = Rows(report);
        Assert.Equal(last, rows[^1]);
        Assert.Null(report.FirstMenuFrame);
        // A scene entered but not drawn still has its row, with dashes where there is nothing to
        // measure.
        if (menuEntered) Assert.Equal(["MainMenu", "0", "-", "-", "-", "-"], Cells(rows[3]));
    }

    [Fact]
    public void A_long_run_keeps_every_frame()
    {
        var report = new FrameReport();
        report.SceneEntered("InitScene", 0);
        const int frames = 200_000;
        // The last frame comes 1 s late, so the longest is 10 + 1000 ms while the median stays at
        // 10.
        for (int i = 0; i <= frames; i++) report.FrameDrawn(i * 0.01 + (i == frames ? 1.0 : 0));

        Assert.Equal(["InitScene", (frames + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "10.0", "1010.0", "0.0", "-"], Cells(Rows(report)[2]));
    }
}
