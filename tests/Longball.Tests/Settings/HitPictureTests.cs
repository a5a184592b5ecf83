/*
 * Checks how a picture of a hit is requested, reported and named. A real swing is played to its
 * result, and the request is then read from the scene's HitPicture, which holds it until Take is
 * called. The toast test calls Saved and Failed directly, so no image is written. The last two
 * tests cover the choice of folder and of file name without a game.
 */
using Fennark;
using Longball.Desktop;
using Longball.Engine;
using Longball.Tests.Focus;
using Longball.Tests.Play;

namespace Longball.Tests.Settings;

/// <summary>The picture of a hit: asked for by F12 or the result card's button, only on a result, and the toast that says where it went.</summary>
public class HitPictureTests
{
    private static HitPicture Picture(GameHarness h) => h.Scene.FindObjectOfType<HitPicture>()!;

    [Fact]
    public void F12AndTheCameraButtonAskForAPictureOfTheResultWithWhatWasHitAndWithWhat()
    {
        using var h = new GameHarness();
        h.Reach("play");
        // No result, no picture.
        h.Key(Keys.F12);
        // Pending only looks at the waiting request, where Take would also remove it.
        Assert.Null(Picture(h).Pending);

        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 60 * 60 * 10);
        h.Key(Keys.F12);
        // Take hands over the waiting request and clears it, which is why the second Take below
        // must give null: one key press yields one picture.
        var request = Picture(h).Take();
        Assert.NotNull(request);
        Assert.Equal(h.UI.Text_ResultDistance!.Text, request!.Distance);
        Assert.EndsWith(" ft", request.Distance);
        Assert.Equal("NEW BEST!", request.Headline);
        Assert.Equal(("Policeman", "Wood Bat", "Ball"), (request.Character, request.Bat, request.Ball));
        Assert.Null(Picture(h).Take());

        // The press waits until the button and the reward panel have both grown to full width,
        // since the result card is still animating when the Result phase begins.
        h.RunUntil(() => h.Widget("Btn_SavePicture").Transform.LocalScale.X >= 1f && h.Widget("GO_ResultNormalReward").Transform.LocalScale.X >= 1f, 400);
        h.Press("Btn_SavePicture");
        Assert.NotNull(Picture(h).Take());
    }

    [Fact]
    public void TheToastSaysWhereThePictureWentOrWhyNotAndGoesAfterAWhile()
    {
        using var h = new GameHarness();
        h.Step();
        var picture = Picture(h);
        picture.Saved("/home/player/Pictures/Longball 2026-03-05 12.00.00 612 ft.png");
        Assert.True(h.IsShown("PictureToast"));
        // A long path keeps its start and its end on the one line.
        Assert.Equal("Picture saved: /home/player/Pictu...ngball 2026-03-05 12.00.00 612 ft.png", h.Widget<UIText>("Text_PictureToast").Text);
        // The log keeps the path whole, while the toast above shows only its first 18 and last 37
        // characters around three dots.
        Assert.True(h.Logged("Picture saved: /home/player/Pictures/Longball 2026-03-05 12.00.00 612 ft.png", LogLevel.Log));
        h.StepSeconds(HitPicture.ToastSeconds + 0.1f);
        Assert.False(h.IsShown("PictureToast"));

        picture.Failed("the disk is full");
        Assert.Equal("No picture: the disk is full", h.Widget<UIText>("Text_PictureToast").Text);
        Assert.True(h.Logged("No picture: the disk is full", LogLevel.Warning));
    }

    [Theory]
    // what xdg-user-dir answered, the folder used (under the home folder when relative here)
    [InlineData("/srv/shots/Pictures\n", "/srv/shots/Pictures")]
    [InlineData(null, "~/Pictures")]
    [InlineData("", "~/Pictures")]
    [InlineData("Pictures", "~/Pictures")]
    [InlineData("~", "~/Pictures")]
    public void ThePicturesFolderIsXdgsAnswerElseTheHomePicturesFolder(string? answer, string expected)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The home folder is known only at run time, so the "~" row stands for it here with a
        // trailing slash. An answer naming the home folder itself must give its Pictures folder,
        // not the bare home.
        var asked = answer == "~" ? home + "/" : answer;
        Assert.Equal(expected.Replace("~", home), PicturesFolder.Resolve(() => asked));
    }

    [Fact]
    public void ThePicturesNameSortsByTimeAndSaysTheDistanceWithNothingAFileSystemRefuses()
    {
        var at = new DateTime(2026, 3, 5, 9, 7, 3);
        Assert.Equal("Longball 2026-03-05 09.07.03 612 ft.png", HitPictureSaver.FileName(new("612 ft", "", "", "", ""), at));
        // Slashes and dots are dropped from the distance, so "../1/2 ft" becomes "12 ft" and
        // cannot point to another folder. With an empty distance, the space before it goes too.
        Assert.Equal("Longball 2026-03-05 09.07.03 12 ft.png", HitPictureSaver.FileName(new("../1/2 ft", "", "", "", ""), at));
        Assert.Equal("Longball 2026-03-05 09.07.03.png", HitPictureSaver.FileName(new("", "", "", "", ""), at));
    }
}
