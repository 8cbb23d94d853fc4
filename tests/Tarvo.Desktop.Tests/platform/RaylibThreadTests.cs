/*
 * Checks the message ThreadOwner gives for a call made on the wrong thread or outside the time
 * between Claim and Release. The test's own thread plays the window's thread, and a second thread
 * plays the stranger.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class RaylibThreadTests
{
    public enum Moment { BeforeClaim, WhileClaimed, AfterRelease }

    [Theory]
    [InlineData(Moment.BeforeClaim, false, "before the window opened")]
    [InlineData(Moment.WhileClaimed, false, null)]
    [InlineData(Moment.WhileClaimed, true, "not on the window's thread")]
    [InlineData(Moment.AfterRelease, false, "after the window closed")]
    [InlineData(Moment.AfterRelease, true, "after the window closed")]
    public void Only_the_window_thread_may_call_and_only_while_the_window_is_open(Moment moment, bool fromAnotherThread, string? misuse)
    {
        var owner = new ThreadOwner();
        if (moment != Moment.BeforeClaim)
        {
            owner.Claim();
        }
        // Release follows a Claim here, as both conditions hold for this moment. Once released,
        // the closed window is the reason given on either thread.
        if (moment == Moment.AfterRelease)
        {
            owner.Release();
        }

        string? found = null;
        if (fromAnotherThread)
        {
            var thread = new Thread(() => found = owner.Misuse()) { Name = "worker" };
            thread.Start();
            // Waiting for the thread to end makes sure its answer is in the variable before it is
            // checked.
            thread.Join();
        }
        else
        {
            found = owner.Misuse();
        }

        if (misuse is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(misuse, found);
        }
    }

    [Fact]
    public void A_call_from_another_thread_names_that_thread()
    {
        var owner = new ThreadOwner();
        owner.Claim();
        string? found = null;
        // The thread's name must appear in quotes in the message.
        var thread = new Thread(() => found = owner.Misuse()) { Name = "texture loader" };

        thread.Start();
        thread.Join();

        Assert.Contains("\"texture loader\"", found);
    }
}
