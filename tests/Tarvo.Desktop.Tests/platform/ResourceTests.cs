/*
 * Checks how pictures, sheets of cells and music clips are held and handed out. The picture tests
 * register paint functions with a PictureLibrary, and three of them count the runs, since painting
 * waits until a lookup or a pixel read needs it. The sound tests compare the bytes of a built wave
 * file and the playing state of a MusicPlayer on a headless TestStage. Each test builds its own
 * objects, so no state passes between them.
 */
using System.Buffers.Binary;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class ResourceTests
{
    [Fact]
    public void ASheetYieldsItsCellsRowByRowAndIsPaintedOnce()
    {
        var library = new PictureLibrary();
        int painted = 0;
        library.RegisterSheet("hiq", rows: 4, columns: 14, () =>
        {
            painted++;
            return new RgbaBitmap(14 * 10, 4 * 15);
        });

        var cells = library.FindSheet("hiq")!;
        library.FindSheet("hiq");

        Assert.Equal(1, painted);
        Assert.Equal(56, cells.Count);
        // Cells run along a row before going on to the next: cell 13 ends the first row at x = 13
        // * 10, cell 14 opens the second at y = 15, and cell 55 = 3 * 14 + 13 is the last, at
        // (130, 45).
        Assert.Equal((0, 0), (cells[0].X, cells[0].Y));
        Assert.Equal((130, 0), (cells[13].X, cells[13].Y));
        Assert.Equal((0, 15), (cells[14].X, cells[14].Y));
        Assert.Equal((130, 45), (cells[55].X, cells[55].Y));
        Assert.All(cells, cell => Assert.Equal((10, 15), (cell.Width, cell.Height)));
        Assert.All(cells, cell => Assert.Same(cells[0].Source, cell.Source));
    }

    [Fact]
    public void PicturesArePaintedOnlyWhenFirstAskedForAndUnknownNamesGiveNothing()
    {
        var library = new PictureLibrary();
        int painted = 0;
        library.Register("043-gold-medal", () =>
        {
            painted++;
            return new RgbaBitmap(64, 64);
        });
        Assert.Equal(0, painted);

        var medal = library.Find("043-gold-medal");

        Assert.Equal("043-gold-medal", medal!.Name);
        Assert.Same(medal, library.Find("043-gold-medal"));
        Assert.Equal(1, painted);
        Assert.Null(library.Find("sad"));
        Assert.Null(library.FindSheet("hiq"));
    }

    [Fact]
    public void PixelsLetGoArePaintedAgainTheSameWhenAskedFor()
    {
        var library = new PictureLibrary();
        int painted = 0;
        library.RegisterSheet("hiq", rows: 1, columns: 2, () =>
        {
            painted++;
            var bitmap = new RgbaBitmap(4, 2);
            // One nonzero byte, so that a blank repaint would not match.
            bitmap.Pixels[5] = 200;
            return bitmap;
        });
        var source = library.FindSheet("hiq")![1].Source;
        var first = source.Pixels;

        // The variable first still holds the earlier bitmap, so the comparison below sets old
        // bytes against newly painted ones. Reading source.Pixels is what triggers the second
        // paint.
        source.ReleasePixels();

        Assert.False(source.HoldsPixels);
        Assert.Equal(first.Pixels, source.Pixels.Pixels);
        Assert.True(source.HoldsPixels);
        Assert.Same(source.Pixels, source.Pixels);
        Assert.Equal(2, painted);
    }

    [Fact]
    public void ASheetThatDoesNotSplitEvenlyIsRefused()
    {
        var library = new PictureLibrary();
        // 100 does not divide by 14 columns (7 * 14 = 98), though 60 divides by 4 rows.
        // Registering does not paint, so the mismatch only comes to light in FindSheet.
        library.RegisterSheet("hiq", 4, 14, () => new RgbaBitmap(100, 60));

        Assert.Throws<ArgumentException>(() => library.FindSheet("hiq"));
    }

    [Fact]
    public void AClipBecomesAMonoSixteenBitWaveFile()
    {
        var clip = new MusicClip("theme", 22050, [0, 1000, -1000, short.MaxValue]);

        var wav = clip.ToWav();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes: a 44-byte header and four samples of two
        // bytes make 52, and 52 - 8 = 44.
        Assert.Equal(36 + 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples begin at byte 44, so the third one is at 44 + 2 * 2 = 48.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        Assert.Equal(52, wav.Length);
    }

    [Fact]
    public void MusicWithoutAnAudioDeviceStillReportsWhatTheGameSet()
    {
        var stage = new TestStage();
        var music = stage.Canvas.AddChild("Audio").AddComponent(new MusicPlayer { Clip = new MusicClip("theme", 8000, new short[800]) });

        // 800 samples at 8000 per second last 0.1 s and two frames take 0.2 s, so IsPlaying has to
        // follow Play and Stop, not the length of the clip.
        music.Play();
        stage.Frames(2);
        Assert.True(music.IsPlaying);
        music.Stop();

        Assert.False(music.IsPlaying);
    }
}
