using SignBubbles.Engine;
using SignBubbles.Game.Tests.Fixtures;
using Xunit;

namespace SignBubbles.Game.Tests.Words;

/// <summary>The three sign players, in the real "game" scene, on words whose pictures the test provides.</summary>
public class PicturePlayerTests
{
    /// <summary>A content copy with pictures B (the base path itself) and B0 … B(n−1).</summary>
    private static ContentFixture WithPictures(string basePath, int count)
    {
        var content = new ContentFixture().Picture(basePath);
        for (int k = 0; k < count; k++) content.Picture(basePath + k);
        return content;
    }

    /// <summary>Steps frames and lists each picture the sign player shows, with the frame it first shows in.</summary>
    private static List<(long frame, string? picture)> Watch(GameHarness h, Func<Texture2D?> shown, int frames)
    {
        var seen = new List<(long, string?)>();
        for (int i = 0; i < frames; i++)
        {
            h.Step();
            string? name = shown()?.name;
            if (seen.Count == 0 || seen[^1].Item2 != name) seen.Add((h.Runtime.FrameCount, name));
        }
        return seen;
    }

    private static string Leaf(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static void Change(VideoManager vm, Video v)
    {
        vm.curtVideo = v;
        vm.shouldChangeVideo = true;
    }

    [Theory]
    [InlineData(3, new[] { "", "1", "2", "0", "1", "2" })]
    [InlineData(1, new[] { "", "0" })]
    [InlineData(0, new[] { "", "0" })]
    public void After_a_change_the_sign_player_shows_the_base_picture_then_1_2_and_0_every_fourth_frame(int pictures, string[] order)
    {
        using var content = WithPictures("Signs/w/w", Math.Max(pictures, 1));
        using var h = GameHarness.Level(1, resourcesRoot: content.Root);
        h.Step(2);
        var player = h.Get<ImageSequenceSingleTexture>("SignVideo");
        var quad = h.Get<MeshRenderer>("SignVideo");
        Change(VideoManager.getVideoManager(), new Video(pictures, "w", "Signs/w", "WordIcons/dog", BallColor.blue));

        // The quad still shows the old word in the frame of the change; from the next frame on, the new word.
        var seen = Watch(h, () => quad.material.mainTexture, 26).Skip(1).ToList();

        Assert.Equal(order.Select(k => "Signs/w/w" + k), seen.Take(order.Length).Select(s => s.picture));
        // A step asked for before the change may come sooner; from then on one picture every fourth frame.
        for (int k = 2; k < seen.Count; k++) Assert.Equal(4, seen[k].frame - seen[k - 1].frame);
        Assert.False(VideoManager.getVideoManager().shouldChangeVideo);
        if (pictures == 0) Assert.Equal(0, player.frameCounter);
    }

    [Fact]
    public void A_change_while_a_step_waits_shows_picture_one_of_the_new_word_sooner()
    {
        using var content = WithPictures("Signs/a/a", 3);
        content.Picture("Signs/b/b").Picture("Signs/b/b1");
        using var h = GameHarness.Level(1, resourcesRoot: content.Root);
        h.Step(2);
        var quad = h.Get<MeshRenderer>("SignVideo");
        var vm = VideoManager.getVideoManager();
        Change(vm, new Video(3, "a", "Signs/a", "WordIcons/dog", BallColor.blue));
        // Right after an advance the player has asked for its next step already.
        Assert.True(h.StepUntil(() => quad.material.mainTexture?.name == "Signs/a/a1", 20));

        Change(vm, new Video(3, "b", "Signs/b", "WordIcons/cat", BallColor.green));
        long changeFrame = h.Runtime.FrameCount + 1;
        var after = Watch(h, () => quad.material.mainTexture, 8);

        long pictureOne = after.First(s => s.picture == "Signs/b/b1").frame;
        Assert.True(pictureOne - changeFrame < 4, $"picture 1 came {pictureOne - changeFrame} frames after the change");
        Assert.DoesNotContain(after, s => s.picture is not null && s.picture.StartsWith("Signs/a/", StringComparison.Ordinal) && s.frame > changeFrame);
    }

    [Fact]
    public void Missing_pictures_show_nothing_and_are_logged_once_each_while_the_game_goes_on()
    {
        using var h = GameHarness.Level(1);
        h.Step(2);
        var quad = h.Get<MeshRenderer>("SignVideo");
        Change(VideoManager.getVideoManager(), new Video(2, "w", "Nowhere/w", "WordIcons/dog", BallColor.blue));

        h.Step(40);

        Assert.Null(quad.material.mainTexture);
        Assert.Single(h.Log.Lines, l => l.Contains("\"Nowhere/w/w1\"", StringComparison.Ordinal));
        Assert.Equal(0, h.Log.ExceptionCount);
    }

    /// <summary>A clip player (raw image, video player, switcher) added to the running scene, as a practice screen has.</summary>
    private static (PreviewVideoSwitcher switcher, RawImage img, VideoPlayer video) ClipPlayer(GameHarness h, GameObject? icon = null, GameObject? caption = null)
    {
        PreviewVideoSwitcher? switcher = null;
        h.Runtime.Build(() =>
        {
            var go = new GameObject("PracticeVideo");
            go.transform.SetParent(h.Get("Canvas").transform, false);
            go.AddComponent<RawImage>();
            go.AddComponent<VideoPlayer>();
            switcher = go.AddComponent<PreviewVideoSwitcher>();
            switcher.helpTextImageObject = icon;
            switcher.helpTextObject = caption;
        });
        var obj = switcher!.gameObject;
        return (switcher, obj.GetComponent<RawImage>()!, obj.GetComponent<VideoPlayer>()!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_decoder_the_clip_player_shows_the_words_pictures(bool withIcon)
    {
        using var content = WithPictures("MacarthurBates/Animals/dog/dog", 4);
        using var h = GameHarness.Level(1, resourcesRoot: content.Root);
        h.Step();
        GameObject? icon = null, caption = null;
        if (withIcon)
        {
            icon = new GameObject("Icon");
            caption = new GameObject("Caption");
            caption.AddComponent<SpriteRenderer>();
        }
        // The only player in the scene, as on the practice screen (the first player to see a change takes it).
        h.Get("SignVideo").SetActive(false);
        var (switcher, img, video) = ClipPlayer(h, icon, caption);

        var seen = Watch(h, () => img.texture, 16);

        Assert.Equal("MacarthurBates/Animals/dog.mp4", video.url);
        Assert.False(video.isPrepared);
        Assert.NotNull(video.LastError);
        Assert.True(switcher.ShowingPictures);
        Assert.Equal(["dog", "dog1", "dog2", "dog3"], seen.Where(s => s.picture is not null).Take(4).Select(s => Leaf(s.picture!)));
        if (withIcon)
        {
            var iconSprite = icon!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(("WordIcons/dog", "UI layer", 3), (iconSprite.sprite?.name, iconSprite.sortingLayerName, iconSprite.sortingOrder));
            Assert.Equal(1.1f, icon.transform.localScale.x, 3);
            Assert.Equal("VideoCaption/rect_blue", caption!.GetComponent<SpriteRenderer>()!.sprite?.name);
            Assert.False(caption.activeSelf);
        }
        Assert.Equal(0, h.Log.ExceptionCount);
    }

    [Fact]
    public void The_review_player_shows_the_review_words_pictures_and_keeps_the_last_one_shown()
    {
        using var content = WithPictures("MacarthurBates/Animals/cat/cat", 4);
        using var h = GameHarness.Level(1, resourcesRoot: content.Root);
        h.Step();
        h.Get("SignVideo").SetActive(false);
        ReviewVideo? review = null;
        h.Runtime.Build(() =>
        {
            var go = new GameObject("ReviewVideo");
            go.transform.SetParent(h.Get("Canvas").transform, false);
            go.AddComponent<RawImage>();
            review = go.AddComponent<ReviewVideo>();
        });
        var img = review!.gameObject.GetComponent<RawImage>()!;
        var vm = VideoManager.getVideoManager();
        h.Step(2);
        vm.ChangeReviewVideo("cat");

        var seen = Watch(h, () => img.texture, 20);
        Assert.Equal(["cat", "cat1", "cat2", "cat3"], seen.Where(s => s.picture is not null).Take(4).Select(s => Leaf(s.picture!)));

        // A word whose pictures are missing: the image keeps the last picture shown.
        var last = img.texture;
        vm.ChangeReviewVideo("dog");
        h.Step(12);
        Assert.Same(last, img.texture);
        Assert.Equal(0, h.Log.ExceptionCount);
    }
}
