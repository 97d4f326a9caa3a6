/*
 * Follows marks, their name labels, arrows and badges through selection, unselection and grouping,
 * and reads scales, fades and positions at chosen moments. Each test starts from a settled
 * application, stages its marks by moving their anchors in front of the camera, then steps the
 * host and looks at the widgets. The step lengths are part of the checks: a short step catches an
 * animation midway, a longer one its end state, so a change to an animation's duration can require
 * new steps here.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.PoI;
using Dorvex.Testing;
using Xunit;
using static Dorvex.Kavrin.Tests.ViewerPanels.PoIStage;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>A mark's selection (bounce, name label, arrow) and unselection, and the animations of marks and badges.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class PoILabelTests
{
    private const float RingSize = PoIUI.Size;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SelectingBouncesTheMarkIntoANameLabelSizedToItsTitleOnTheTipOfAGrownArrow(bool longTitle)
    {
        using var app = Settled();
        var mark = Isolate(app, app.Observer.PoIContainer.Marks[0], Ahead(3));
        var name = mark.PoIArrowUI;
        if (longTitle)
        {
            name.Label.Text = string.Concat(Enumerable.Repeat("Поршневой палец ", 12));
        }

        // Half the screen in the label's own units, canvas units.
        var half = Screen.Width / 2f / App.StaticData.Scene.Canvas.ScaleFactor;
        // The name is 40 wider than its text and is capped at half the screen. With a half of 480,
        // a text of 300 gives a box of 340 and one row, while a text of 600 would need 640 and
        // gets 480 with two rows.
        var preferred = name.Label.PreferredWidth + 40;
        // Guards the staging: the long title has to exceed the cap and the short one must not, or
        // the two cases would test the same thing.
        Assert.Equal(longTitle, preferred > half);

        app.Observer.PoIContainer.SetPoIAsSelected(mark.ContextId);
        var scales = new List<float>();
        // The scale is sampled on every frame because the peak near 1.4 is brief; by the last
        // sample the mark has settled at 1.2.
        for (var frame = 0; frame < 18; frame++)
        {
            app.Host.StepFrames();
            scales.Add(mark.Transform.LocalScale.X);
        }

        Assert.Equal(1.4f, scales.Max(), 1);
        Assert.Equal(1.2f, mark.Transform.LocalScale.X, 2);
        Assert.True(mark.IsSelected);
        Assert.False(mark.PoIAnchor.PoIArrow.SceneObject.ActiveSelf);

        app.Host.StepSeconds(0.35f);
        Assert.Equal(1, name.FadeGroup.Alpha, 2);
        Assert.Equal(0, mark.MarkFadeGroup.Alpha, 2);
        Assert.Equal(longTitle ? new Vector2(half, 2 * RingSize) : new Vector2(preferred, RingSize), name.Rect.SizeDelta);
        // The mark's bounce leaves it scaled; its name keeps the size it was measured for, on screen too.
        Assert.Equal(App.StaticData.Scene.Canvas.ScaleFactor, name.Transform.LossyScale.X, 3);
        var layout = name.Label.Block.TextInfo;
        // The long title both wraps and is cut off even in its doubled height; the short one does
        // neither.
        Assert.Equal((longTitle, longTitle), (layout.IsTruncated, layout.LineCount > 1));
        Assert.True(name.FollowForArrow);
        var arrow = mark.PoIAnchor.PoIArrow;
        Assert.True(arrow.SceneObject.ActiveSelf);
        // The arrow is already shown but still growing; IsActive turns true only once it is grown,
        // which the next block checks.
        Assert.False(arrow.IsActive);

        app.Host.StepSeconds(1.2f);
        var camera = App.StaticData.Scene.Camera;
        Assert.True(arrow.IsActive);
        // The arrow's scale is half its distance from the camera, so at a distance of 6 it is 3.
        // This keeps its size on screen about the same however far the point lies.
        Assert.Equal(Vector3.Distance(camera.Transform.Position, arrow.Transform.Position) / 2, arrow.Transform.LocalScale.X, 3);
        var tip = camera.WorldToScreenPoint(arrow.ArrowAnchor.Position);
        // The name sits on the projected tip, moved sideways by LastOffset, to within one pixel.
        Assert.True(Vector2.Distance(new Vector2(tip.X + name.LastOffset, tip.Y), new Vector2(name.Transform.Position.X, name.Transform.Position.Y)) < 1);
        Assert.True(tip.Y > mark.ScreenPosition.Y + RingSize, "the tip stands above the point, so the name leaves the point in view");
        Assert.False(mark.IsVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnselectingShrinksTheNameAndTheArrowAwayAndEndsTheSelectionHalfASecondLater(bool bySelectingAnother)
    {
        using var app = Settled();
        var container = app.Observer.PoIContainer;
        var mark = Isolate(app, container.Marks[0], Ahead(3));
        var other = BesideOf(app, mark, 1.5f);
        container.SetPoIAsSelected(mark.ContextId);
        // Long enough for the bounce, the name and the arrow to finish, so the unselection starts
        // from a complete selection.
        app.Host.StepSeconds(2);

        if (bySelectingAnother)
        {
            container.SetPoIAsSelected(other.ContextId);
        }
        else
        {
            app.Host.ClickAt(PointerReach.EmptySpot());
        }

        // The steps add up from the moment of unselection: at 0.25 seconds the arrow is gone while
        // the name is still shrinking, at 0.35 the name is hidden and back at ring size, and at
        // 0.55 the mark is plain again.
        app.Host.StepSeconds(0.25f);
        Assert.False(mark.PoIAnchor.PoIArrow.SceneObject.ActiveSelf);
        Assert.False(mark.PoIAnchor.PoIArrow.IsActive);
        Assert.True(mark.PoIArrowUI.SceneObject.ActiveSelf);
        Assert.False(mark.PoIArrowUI.FollowForArrow);
        app.Host.StepSeconds(0.1f);
        Assert.False(mark.PoIArrowUI.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(RingSize), mark.PoIArrowUI.Rect.SizeDelta);
        // IsSelected outlasts the visible name, so code that reads it still sees the old mark as
        // selected for a moment.
        Assert.True(mark.IsSelected);
        app.Host.StepSeconds(0.2f);
        Assert.False(mark.IsSelected);
        Assert.Equal(1, mark.Transform.LocalScale.X, 2);
        Assert.Equal(1, mark.MarkFadeGroup.Alpha, 2);

        Assert.Equal(bySelectingAnother, other.IsSelected);
        // Time for the other mark's own selection to complete; after a click on an empty spot it
        // must have grown no arrow.
        app.Host.StepSeconds(1.5f);
        Assert.Equal(bySelectingAnother, other.PoIAnchor.PoIArrow.IsActive);
        Assert.False(mark.PoIAnchor.PoIArrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASceneLeftWhileAPointIsBeingSelectedGrowsNoArrowOnItsPooledAnchor()
    {
        using var app = Settled();
        var mark = Isolate(app, app.Observer.PoIContainer.Marks[0], Ahead(3));
        // Recording starts before the selection, so errors from the interrupted animation and from
        // the scene change are both caught.
        using var log = new LogRecorder();

        app.Observer.PoIContainer.SetPoIAsSelected(mark.ContextId);
        app.Host.StepSeconds(0.2f);
        app.Open("fluid-tank");
        // Gives delayed steps of the abandoned selection time to run; none of them may touch the
        // released anchor.
        app.Host.StepSeconds(1);

        Assert.False(mark.PoIAnchor.SceneObject.ActiveSelf);
        Assert.False(mark.PoIAnchor.PoIArrow.IsActive);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SelectingAGroupedPointTakesItOutOfItsBadgeWhichFadesOutWithOneMemberLeft()
    {
        using var app = Settled();
        var container = app.Observer.PoIContainer;
        var (mark, other, badge) = Grouped(app);

        container.SetPoIAsSelected(mark.ContextId);
        // Checked before any frame is stepped: the selecting call itself takes the mark out of the
        // badge and updates the count.
        Assert.Null(mark.PoIuiGroup);
        Assert.Equal([other], badge.Members);
        Assert.Equal("1", badge.PoIsCountLabel.Text);

        app.Host.StepFrames();
        // One frame later the group with a single member is dissolved. The badge leaves the
        // container's list at once, while its object stays active until the fade has ended.
        Assert.Empty(container.Groups);
        Assert.Null(other.PoIuiGroup);
        app.Host.StepSeconds(0.15f);
        Assert.InRange(badge.Alpha, 0.01f, 0.99f);
        app.Host.StepSeconds(0.3f);
        Assert.False(badge.SceneObject.ActiveSelf);
        Assert.Null(mark.PoIuiGroup);
        Assert.Null(other.PoIuiGroup);
    }

    [Fact]
    public void MarksShrinkIntoTheirBadgeAndComeBackOutOfItToTheirAnchors()
    {
        using var app = Settled();
        var container = app.Observer.PoIContainer;
        var (mark, other, badge) = Grouped(app);
        app.Host.StepSeconds(0.2f);
        Assert.InRange(mark.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.InRange(badge.Transform.LocalScale.X, 0.01f, 0.99f);
        app.Host.StepSeconds(0.3f);
        Assert.Equal(0, mark.Transform.LocalScale.X, 3);
        Assert.Equal(0, other.Transform.LocalScale.X, 3);
        Assert.Equal(1, badge.Transform.LocalScale.X, 3);
        Assert.Equal(1, badge.Alpha, 3);

        // Moves one anchor sideways as the camera sees it, which parts the two marks on screen and
        // so breaks up their badge.
        other.PoIAnchor.Transform.Position = mark.PoIAnchor.Transform.Position + App.StaticData.Scene.Camera.Transform.Right * 1.5f;
        app.Host.StepFrames(2);
        Assert.Empty(container.Groups);
        app.Host.StepSeconds(0.2f);
        Assert.InRange(other.Transform.LocalScale.X, 0.01f, 0.99f);
        app.Host.StepSeconds(0.3f);
        Assert.Equal(1, mark.Transform.LocalScale.X, 3);
        Assert.Equal(1, other.Transform.LocalScale.X, 3);
        var camera = App.StaticData.Scene.Camera;
        // The mark must come out at its anchor's new projection and not at the place it had before
        // it was grouped.
        Assert.True(Vector3.Distance(camera.WorldToScreenPoint(other.AnchorPosition), other.ScreenPosition) < 0.5f);
    }

    [Fact]
    public void ABadgeThatGainsAMemberGlidesToTheMembersNewMean()
    {
        using var app = Settled();
        var container = app.Observer.PoIContainer;
        var camera = App.StaticData.Scene.Camera;
        var (mark, other, badge) = Grouped(app);
        app.Host.StepSeconds(0.5f);
        var third = container.Marks.First(m => m != mark && m != other);
        third.PoIAnchor.Transform.Position = mark.PoIAnchor.Transform.Position + camera.Transform.Up * 0.08f;
        // The third point copies the facing of the first, so that only its position sets it apart.
        third.PoIAnchor.Transform.Rotation = mark.PoIAnchor.Transform.Rotation;
        var before = badge.ScreenPosition;

        app.Host.StepFrames(2);
        Assert.Equal([mark, other, third], badge.Members);
        Assert.Equal("3", badge.PoIsCountLabel.Text);
        // The target is the projection of the members' mean position in the world, not the mean of
        // their screen points.
        var mean = camera.WorldToScreenPoint((mark.AnchorPosition + other.AnchorPosition + third.AnchorPosition) / 3);
        Assert.True(Vector3.Distance(before, mean) > 3, "the staging must move the mean");
        // Two frames in, the badge has its new member but must still be on its way; 0.15 seconds
        // later it must have arrived.
        Assert.True(Vector3.Distance(badge.ScreenPosition, mean) > 0.5f, "the badge jumped");
        app.Host.StepSeconds(0.15f);
        Assert.True(Vector3.Distance(badge.ScreenPosition, mean) < 0.5f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(50f, 0.6f)]
    public void ABadgeFadesWithTheAngleOfItsMembersMeanFacing(float degrees, float alpha)
    {
        using var app = Settled();
        var container = app.Observer.PoIContainer;
        var camera = App.StaticData.Scene.Camera;
        var mark = Isolate(app, container.Marks[0], Ahead(3));
        var other = BesideOf(app, mark);
        // Zero degrees faces straight back at the camera. Both anchors get the same turn, so their
        // mean facing has exactly this angle.
        var turned = Vector3.Transform(-camera.Transform.Forward, Quaternion.CreateFromAxisAngle(camera.Transform.Up, degrees * MathF.PI / 180));
        mark.PoIAnchor.Transform.Rotation = other.PoIAnchor.Transform.Rotation = Quaternion.LookRotation(turned, camera.Transform.Up);
        app.Host.StepSeconds(1);

        var badge = Assert.Single(container.Groups);
        Assert.Equal(alpha, badge.Alpha, 2);
        // A partly faded badge still takes pointer hits.
        Assert.True(badge.Image.RaycastTarget);
    }

    /// <summary>
    /// Near a side edge the name shifts so that it ends 20 pixels inside the screen; with the tip further out than
    /// half the name's width the shift already in force stays.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NearASideEdgeTheNameShiftsInsideTheScreenAndKeepsItsShiftFurtherOut(bool right)
    {
        using var app = Settled();
        var mark = Isolate(app, app.Observer.PoIContainer.Marks[0], Ahead(3));
        var name = mark.PoIArrowUI;
        app.Observer.PoIContainer.SetPoIAsSelected(mark.ContextId);
        app.Host.StepSeconds(2);
        // In pixels, as the tip's projection is.
        var half = name.Rect.Rect.Width / 2 * App.StaticData.Scene.Canvas.ScaleFactor;
        var width = Screen.Width;

        // The tip goes half of the name's half-width inside the 20 pixel margin, so an unshifted
        // name would stick out and has to move.
        var tipX = PlaceTip(app, mark, right ? width - 20 - half / 2 : 20 + half / 2);
        app.Host.StepSeconds(1);
        // With a width of 1000 and a half of 100, the tip lands at 930 and the name would end at
        // 1030; the shift is -(930 + 100 + 20 - 1000) = -50, which puts the end at 980. On the
        // left a tip at 70 gives a shift of 50.
        var shift = right ? -(tipX + half + 20 - width) : -(tipX - half - 20);
        Assert.Equal(shift, name.LastOffset, 1);
        Assert.Equal(right ? width - 20 : 20, name.Transform.Position.X + (right ? half : -half), 0);

        // With the same numbers the tip is now at 990 and would need a shift of -110, more than
        // the half of 100, so the earlier -50 must remain.
        PlaceTip(app, mark, right ? width - 10 : 10);
        app.Host.StepSeconds(0.5f);
        Assert.Equal(shift, name.LastOffset, 1);
    }

    /// <summary>Moves the anchor until its arrow's tip projects at <paramref name="x"/>; returns where it landed.</summary>
    private static float PlaceTip(PanelsApp app, PoIUI mark, float x)
    {
        var camera = App.StaticData.Scene.Camera;
        var arrow = mark.PoIAnchor.PoIArrow;
        // The arrow's scale depends on its distance from the camera, so moving the anchor also
        // changes the tip's offset from it; repeating the correction brings the tip close to the
        // target.
        for (var round = 0; round < 3; round++)
        {
            var tip = camera.WorldToScreenPoint(arrow.ArrowAnchor.Position);
            var anchor = camera.WorldToScreenPoint(mark.AnchorPosition);
            // Adds the tip's remaining error to the anchor's screen X and keeps its Y and depth,
            // so the point moves only sideways in view.
            mark.PoIAnchor.Transform.Position = camera.ScreenToWorldPoint(anchor with { X = anchor.X + x - tip.X });
            app.Host.StepFrames();
        }

        // The landing place is measured again, so callers compute the expected shift from the real
        // tip and not from the requested one.
        return camera.WorldToScreenPoint(arrow.ArrowAnchor.Position).X;
    }
}
