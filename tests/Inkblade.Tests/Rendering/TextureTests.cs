/*
 * Checks when a Texture's painter runs and what readers see of its pixels. PaintInBackground
 * starts the painter on its own, PaintLater keeps it until the pixels are needed, and reading
 * Pixels waits for either to finish. Events and locks tie the test thread to the painter's,
 * because the two run side by side.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void ReadingPixelsWaitsForTheBackgroundPainter()
    {
        var texture = new Texture("slow", 4, 4);
        using var started = new ManualResetEventSlim();
        texture.PaintInBackground(pixels =>
        {
            // Signals that painting has begun; the sleep then keeps it unfinished while the test
            // reads, so a read that did not wait would find bytes other than 200.
            started.Set();
            Thread.Sleep(100);
            Array.Fill(pixels, (byte)200);
        });
        started.Wait();
        Assert.All(texture.Pixels, b => Assert.Equal(200, b));
        Assert.Equal(200, texture.GetPixel(3, 3).A8);
    }

    [Fact]
    public void APainterLeftForLaterRunsWhenThePixelsAreFirstRead()
    {
        var texture = new Texture("later", 2, 2);
        int runs = 0;
        texture.PaintLater(pixels =>
        {
            Interlocked.Increment(ref runs);
            pixels[3] = 77;
        });
        Assert.False(texture.IsPainted);
        Assert.Equal(0, Volatile.Read(ref runs));
        Assert.Equal(77, texture.Pixels[3]);
        // The first read has already painted, so this must not run the painter again.
        texture.StartPainting();
        Assert.True(texture.IsPainted);
        Assert.Equal(1, Volatile.Read(ref runs));
    }

    [Fact]
    public void AFailingPainterLeavesThePictureAsFarAsItGotWithAnErrorLine()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // Log.Written is shared by the whole process, so only this texture's message counts.
            // It can arrive on the painter's thread, hence the lock.
            if (level == LogLevel.Error && message.StartsWith("texture broken")) lock (errors) errors.Add(message);
        }
        Log.Written += Listen;
        try
        {
            var texture = new Texture("broken", 2, 1);
            texture.PaintInBackground(pixels =>
            {
                pixels[0] = 9;
                throw new InvalidOperationException("painter fault");
            });
            // The read returns once the painter has failed, and the error must be logged by then
            // for the next check to hold.
            Assert.Equal(9, texture.Pixels[0]);
            lock (errors) Assert.Single(errors);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void NoCompactionRunsWhileAPainterIsAtWork()
    {
        var texture = new Texture("busy", 2, 2);
        using var release = new ManualResetEventSlim();
        texture.PaintInBackground(_ => release.Wait());
        try
        {
            // Reports enough freed memory to make a compaction due, so only the busy painter can
            // hold it back.
            LargeHeapTrim.Released(LargeHeapTrim.MinBytes);
            Assert.False(LargeHeapTrim.RunIfDue());
        }
        finally
        {
            // Done even when the check fails, or the painter would wait for ever. Waiting for it
            // also keeps the event from being disposed while in use.
            release.Set();
            texture.WaitUntilPainted();
        }
    }

    [Fact]
    public void ReleasedPixelsAreEmptyAndPixelAccessIsHarmless()
    {
        var texture = new Texture("atlas", 2, 2) { ReleaseAfterUpload = true };
        texture.SetPixel(1, 1, Color.White);
        texture.ReleasePixels();
        Assert.True(texture.PixelsReleased);
        Assert.Empty(texture.Pixels);
        // After the release a write is ignored and a read gives Clear, not an index error on the
        // empty array.
        texture.SetPixel(1, 1, Color.Black);
        Assert.Equal(Color.Clear, texture.GetPixel(1, 1));
    }
}
