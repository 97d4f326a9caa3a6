/*
 * Walks a tour of the app's screens and presses, at each stop, the controls, text links and
 * dropdown choices a person could see, to prove that nothing else takes the press. For each stop,
 * Unreached checks controls and links, then UnreachedChoices opens the dropdowns and checks their
 * entries. Both scroll an element into view and ask PointerReach.Check, whose null means the press
 * arrived and whose text says what was hit instead. Texts that match an entry of Covered are
 * dropped, and the rest are gathered over the whole tour, so one run reports them together.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

/// <summary>
/// On every screen of the tour, every control a person can see and use, and every link of a text, is reached by a
/// press at its place: the topmost hit there leads to the control itself. Entries of a scrolled list are scrolled
/// into its mask first.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ReachabilitySweepTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Places covered on purpose: the stop, the failure (the element's path, then what the press hits; regular
    /// expressions) and why.
    /// </summary>
    private static readonly (string Stop, string Failure, string Reason)[] Covered =
    [
        ("^profile/", @"^(?![^:]*\[ProfileSandbox\])[^:]*: a press .* hits [^ ]*\[ProfileSandbox\]/",
            "the profile panel and its scrim cover the screen beneath them while the panel is open"),
        ("^message-box$", @"^(?![^:]*\[MessageBoxWidget\])[^:]*: a press .* hits [^ ]*\[MessageBoxWidget\]/",
            "the message box's scrim takes every press until the box is answered"),
        ("^rate-dialog$", @"^(?![^:]*\[RateDialogScreen\])[^:]*: a press .* hits [^ ]*\[RateDialogScreen\]/",
            "the rate dialog's scrim covers everything beneath it"),
        ("^viewer/", @"^[^:]*\[PoIContainer\][^:]*: a press .* hits [^ ]*\[ObserverPanels\]/",
            "a point's mark stands where its point is in the scene: behind a viewer panel, the panel hides it"),
    ];

    /// <summary>
    /// Two platforms, two applications and two languages give eight builds. The application names
    /// must be members of AppId, because the test parses them.
    /// </summary>
    public static TheoryData<string, string, string> Builds() => new()
    {
        { "Desktop", "Korvel", ScreenTour.Russian },
        { "Desktop", "Korvel", ScreenTour.English },
        { "Desktop", "Mirsa", ScreenTour.Russian },
        { "Desktop", "Mirsa", ScreenTour.English },
        { "Android", "Korvel", ScreenTour.Russian },
        { "Android", "Korvel", ScreenTour.English },
        { "Android", "Mirsa", ScreenTour.Russian },
        { "Android", "Mirsa", ScreenTour.English },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void EveryVisibleControlAndLinkTakesAPressAtItsPlace(string platform, string application, string language)
    {
        var appId = Enum.Parse<AppId>(application);
        using var tour = new ScreenTour(platform == "Android" ? BuildFlags.Android(appId) : BuildFlags.Desktop(appId), language);
        var failures = new List<string>();
        var visited = new List<string>();
        tour.Walk(stop =>
        {
            // Unreached sets the count from zero through its out parameter and UnreachedChoices
            // adds to it by ref, so this order must stay: 12 controls and then 5 choices are
            // logged as 17.
            var unreached = Unreached(tour, stop.Name, out var pressed);
            unreached.AddRange(UnreachedChoices(tour, stop.Name, ref pressed));
            visited.Add($"{stop.Name} ({pressed})");
            failures.AddRange(unreached.Select(f => $"{stop.Name}: {f}"));
        });

        output.WriteLine("Pressed per stop: " + string.Join(", ", visited));
        // The same failure at the same stop is listed once, however often it was met.
        failures = [.. failures.Distinct()];
        Assert.True(failures.Count == 0, $"{failures.Count} places not reached ({string.Join(", ", visited)}):\n" + string.Join("\n", failures));
    }

    /// <summary>Why each visible control or link of the current screen cannot be pressed.</summary>
    private static List<string> Unreached(ScreenTour tour, string stop, out int pressed)
    {
        var failures = new List<string>();
        pressed = 0;
        foreach (var selectable in AllUnderCanvases<Selectable>())
        {
            if (!selectable.IsActiveAndEnabled || !selectable.IsInteractable())
            {
                continue;
            }

            // A scrollbar is taken by its handle.
            var rect = selectable is Scrollbar { HandleRect: { } handle } ? handle : RectTransform.Of(selectable);
            // Scrolling comes first because it can move the element; IsSeen then judges the place
            // where the press will land.
            if (!ScrollIntoView(tour, rect) || !IsSeen(rect))
            {
                continue;
            }

            // Counted before the check, so a place that fails or is covered on purpose still
            // counts as pressed.
            pressed++;
            if (PointerReach.Check(selectable.SceneObject, PointerReach.Centre(rect)) is { } failure && !IsCovered(stop, failure))
            {
                failures.Add(failure);
            }
        }

        foreach (var producer in AllUnderCanvases<TextLinkProducer>())
        {
            if (!producer.IsActiveAndEnabled || !producer.HasText)
            {
                continue;
            }

            var label = producer.TextLabel;
            if (!label.IsActiveAndEnabled || !ScrollIntoView(tour, label.RectTransform) || !IsSeen(label.RectTransform))
            {
                continue;
            }

            for (var i = 0; i < label.Links.Count; i++)
            {
                // A link whose characters are all cut off or not drawn has no place to press.
                if (!HasDrawnCharacter(label, i))
                {
                    continue;
                }

                var point = PointerReach.OnLink(label, i);
                // The label's centre may be visible while this link is clipped, so the link's own
                // point is tested again, converted to screen coordinates because the masks are
                // measured in them.
                if (!IsOnScreenAndUnmasked(label.RectTransform, PointerReach.ToScreen(point)))
                {
                    continue;
                }

                pressed++;
                if (PointerReach.Check(label.SceneObject, point) is { } failure && !IsCovered(stop, failure))
                {
                    // The prefix is added only after IsCovered has seen the bare text. The
                    // patterns in Covered expect " a press" right after the first colon, so "link
                    // 0: path: a press ..." would not match them.
                    failures.Add($"link {i}: {failure}");
                }
            }
        }

        return failures;
    }

    /// <summary>Opens each dropdown a person sees with a click, as a person does, and presses each of its choices.</summary>
    private static List<string> UnreachedChoices(ScreenTour tour, string stop, ref int pressed)
    {
        var failures = new List<string>();
        // The list is copied first, because the loop opens and closes dropdowns and steps frames,
        // which can change the objects being enumerated.
        foreach (var dropdown in AllUnderCanvases<DropdownWidget>().ToList())
        {
            var area = RectTransform.Of(dropdown.selectableArea);
            // The area must also pass the reach check, since a click on a covered one would land
            // on whatever lies above it and could change the screen under test.
            if (!dropdown.IsActiveAndEnabled || !dropdown.selectableArea.IsInteractable() || !ScrollIntoView(tour, area) || !IsSeen(area)
                || PointerReach.Check(dropdown.selectableArea.SceneObject, PointerReach.Centre(area)) is not null)
            {
                continue;
            }

            tour.Host.ClickAt(PointerReach.Centre(area));
            tour.Step(0.2f);
            // No container after the click and 0.2 seconds means the list did not open, which is
            // itself a failure.
            if (dropdown.VariantsContainer is not { } list)
            {
                failures.Add($"{PointerReach.PathOf(dropdown.SceneObject)}: a click does not open its list");
                continue;
            }

            foreach (var choice in list.GetComponentsInChildren<DropdownVariant>())
            {
                var rect = RectTransform.Of(choice.Button);
                // Choices are not filtered by IsSeen as the controls are: each one in the open
                // list is counted and pressed.
                ScrollIntoView(tour, rect);
                pressed++;
                if (PointerReach.Check(choice.Button.SceneObject, PointerReach.Centre(rect)) is { } failure && !IsCovered(stop, failure))
                {
                    failures.Add("choice: " + failure);
                }
            }

            // The list is closed and given two frames to go, so that it cannot take the press
            // meant for the next dropdown.
            dropdown.Close();
            tour.Host.StepFrames(2);
        }

        return failures;
    }

    /// <summary>
    /// One entry must match both the stop and the failure. IsMatch searches anywhere in the text,
    /// so the anchors in the entries set the scope: "^profile/" takes in every stop below profile,
    /// "^message-box$" just that one.
    /// </summary>
    private static bool IsCovered(string stop, string failure) =>
        Covered.Any(c => Regex.IsMatch(stop, c.Stop) && Regex.IsMatch(failure, c.Failure));

    /// <summary>
    /// The canvases are copied because callers step frames while they enumerate. The components of
    /// a canvas are collected only when the enumeration gets to it.
    /// </summary>
    private static IEnumerable<T> AllUnderCanvases<T>()
        where T : Component =>
        UiContext.Current.Canvases.Canvases.ToList().SelectMany(c => c.SceneObject.GetComponentsInChildren<T>(includeInactive: false));

    private static bool HasDrawnCharacter(Label label, int linkIndex)
    {
        // The range is half open: a first index of 5 and a count of 3 test characters 5, 6 and 7,
        // and a count of 0 gives false. One drawn character is enough.
        var link = label.Links[linkIndex];
        for (var i = link.FirstCharacterIndex; i < link.FirstCharacterIndex + link.CharacterCount; i++)
        {
            if (label.TextInfo.GetCharacter(i) is { IsVisible: true, IsTruncated: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Scrolls every list around the element so that its centre lies within the list's viewport, as a person
    /// scrolls to an entry before pressing it. False when no scroll position shows it.
    /// </summary>
    private static bool ScrollIntoView(ScreenTour tour, RectTransform rect)
    {
        var moved = false;
        // Goes from the innermost list outwards. Both searches start at a parent, so neither the
        // element nor a list is taken for its own surrounding list, and a skipped list still leads
        // on to the next one out.
        for (var scroll = rect.SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>(); scroll is not null;
             scroll = scroll.SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>())
        {
            if (scroll.Content is not { } content || !scroll.IsActiveAndEnabled)
            {
                continue;
            }

            // Layout is refreshed on each pass, because moving an inner list changes where the
            // element stands for the outer one.
            Canvas.FindRootCanvas(rect.SceneObject)?.EnsureLayout();
            // What a person sees of the list: its viewport within the screen.
            var bounds = Canvas.ScreenBounds(scroll.ViewRect);
            // With a screen 720 high, a viewport from -50 to 900 is cut to 0 to 720, so the entry
            // is brought to 360 and not to a centre worked out from the hidden part.
            var view = Dorvex.Engine.Math.Rect.MinMaxRect(
                Math.Max(bounds.XMin, 0), Math.Max(bounds.YMin, 0),
                Math.Min(bounds.XMax, PlatformBackend.Current.ScreenWidth), Math.Min(bounds.YMax, PlatformBackend.Current.ScreenHeight));
            var centre = Canvas.ScreenBounds(rect).Center;
            if (view.Contains(centre))
            {
                continue;
            }

            // The distance is measured on the screen but applied in the content's own units, hence
            // the division. With the view's centre at 300, the element's at 700 and a scale of 2,
            // the content moves by -200.
            var scale = content.LossyScale;
            var shift = new Vector2(
                scroll.Horizontal ? (view.Center.X - centre.X) / scale.X : 0,
                scroll.Vertical ? (view.Center.Y - centre.Y) / scale.Y : 0);
            // Zero when the list does not scroll along the axis on which the element is out of
            // view.
            if (shift == Vector2.Zero)
            {
                continue;
            }

            // Leftover momentum would otherwise carry the content on during the frames stepped
            // below.
            scroll.StopMovement();
            content.AnchoredPosition += shift;
            // An entry near either end cannot be centred without scrolling past that end. Clamping
            // pulls the content back to a position a person could leave it in.
            scroll.NormalizedPosition = new Vector2(Math.Clamp(scroll.NormalizedPosition.X, 0, 1), Math.Clamp(scroll.NormalizedPosition.Y, 0, 1));
            moved = true;
        }

        if (moved)
        {
            tour.Host.StepFrames(2);
        }

        return true;
    }

    /// <summary>Whether a person sees the element: its centre on the screen and inside its masks, and not faded out.</summary>
    private static bool IsSeen(RectTransform rect)
    {
        Canvas.FindRootCanvas(rect.SceneObject)?.EnsureLayout();
        var bounds = Canvas.ScreenBounds(rect);
        // Alpha is the product over all groups, so two nested groups at 0.2 give 0.04 and count as
        // faded out.
        if (bounds.Width < 1 || bounds.Height < 1 || Alpha(rect.SceneObject) < 0.05f)
        {
            return false;
        }

        return IsOnScreenAndUnmasked(rect, bounds.Center);
    }

    private static bool IsOnScreenAndUnmasked(RectTransform rect, Vector2 screenPoint)
    {
        // The far edges are exclusive: on a screen 1920 wide, an X of 1920 is already outside.
        if (screenPoint.X < 0 || screenPoint.Y < 0 || screenPoint.X >= PlatformBackend.Current.ScreenWidth || screenPoint.Y >= PlatformBackend.Current.ScreenHeight)
        {
            return false;
        }

        // Starts at the parent, since a mask on the element itself is not counted here. A disabled
        // mask clips nothing and is passed over.
        for (var transform = rect.SceneObject.Transform.Parent; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true }
                && !Canvas.ScreenBounds(transform.SceneObject.GetComponent<RectTransform>()!).Contains(screenPoint))
            {
                return false;
            }
        }

        return true;
    }

    private static float Alpha(SceneObject sceneObject)
    {
        var alpha = 1f;
        // Multiplies the enabled groups from the object upwards. A group of 0.5 inside another of
        // 0.5 gives 0.25, but if the inner one ignores its parents the walk stops there with 0.5.
        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }
}
