/*
 * Tests events that are polled instead of called back. Invoke marks the event as raised, and each
 * listener decides by itself whether it has handled the latest raise. MarkAsHandled catches a
 * listener up with all raises so far. The flag given to GetListener sets whether the listener
 * starts unhandled. MailboxValue adds a stored value whose setter raises the event.
 */
using Dorvex.Kavrin.Core.Ecs;
using Xunit;

namespace Dorvex.Kavrin.Tests.Ecs;

public class MailboxEventTests
{
    [Fact]
    public void RaisesBetweenPollsAreReportedOnceAndMarkingClearsUntilTheNextRaise()
    {
        var mailbox = new MailboxEvent();
        var listener = mailbox.GetListener(false);
        Assert.False(listener.IsUnhandled);

        // Three raises before a poll count as one: a single mark clears them all, so listeners
        // cannot learn how many there were.
        mailbox.Invoke();
        mailbox.Invoke();
        mailbox.Invoke();
        Assert.True(listener.IsUnhandled);
        listener.MarkAsHandled();
        Assert.False(listener.IsUnhandled);

        mailbox.Invoke();
        Assert.True(listener.IsUnhandled);
    }

    [Fact]
    public void DefaultUnhandledListenerReactsOnceWithoutAnyRaise()
    {
        var mailbox = new MailboxEvent();
        // Starts unhandled, so code that polls it does its work once at the start without a raise.
        var eager = mailbox.GetListener(true);
        var lazy = mailbox.GetListener(false);

        var reactions = 0;
        for (var frame = 0; frame < 3; frame++)
        {
            if (eager.IsUnhandled)
            {
                eager.MarkAsHandled();
                reactions++;
            }

            // The listener that started handled stays quiet in every frame, also after the other
            // one was marked.
            Assert.False(lazy.IsUnhandled);
        }

        Assert.Equal(1, reactions);
    }

    [Fact]
    public void ListenersOfOneEventAreIndependent()
    {
        var mailbox = new MailboxEvent();
        var first = mailbox.GetListener(false);
        var second = mailbox.GetListener(false);

        mailbox.Invoke();
        // Marking one listener leaves the other unhandled, and the second half repeats this the
        // other way round. A shared handled flag would fail one of the two.
        second.MarkAsHandled();
        Assert.True(first.IsUnhandled);
        mailbox.Invoke();
        first.MarkAsHandled();
        Assert.False(first.IsUnhandled);
        Assert.True(second.IsUnhandled);
    }

    [Fact]
    public void VersionWrapsAroundWithoutLosingChanges()
    {
        var mailbox = new MailboxEvent();
        // Reaches the private counter by name, so renaming the field breaks this test and not the
        // compiler.
        var field = typeof(MailboxEvent).GetField("_version", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        // The next raise takes the counter past int.MaxValue to int.MinValue. A listener that
        // asked whether the counter had grown would miss it; asking whether it differs does not.
        field.SetValue(mailbox, int.MaxValue);
        var listener = mailbox.GetListener(false);

        mailbox.Invoke();
        Assert.True(listener.IsUnhandled);
        listener.MarkAsHandled();
        Assert.False(listener.IsUnhandled);
        // A listener made after the wrap must still be able to start unhandled.
        Assert.True(mailbox.GetListener(true).IsUnhandled);
    }

    [Fact]
    public void MailboxValueRaisesOnEverySetAlsoWhenUnchanged()
    {
        var value = new MailboxValue<int>();
        var listener = value.GetListener(false);
        Assert.Equal(0, (int)value);

        // The new value equals the old one and still raises, so setting a value can be used to
        // repeat a reaction.
        value.Value = 0;
        Assert.True(listener.IsUnhandled);
        listener.MarkAsHandled();
        value.Value = 5;
        Assert.True(listener.IsUnhandled);
        Assert.Equal(5, (int)value);
    }
}
