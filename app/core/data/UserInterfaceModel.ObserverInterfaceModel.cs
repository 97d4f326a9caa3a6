using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Core.Data;

public sealed partial class UserInterfaceModel
{
    /// <summary>The viewer panel's state.</summary>
    public sealed class ObserverInterfaceModel
    {
        private ObserverView _currentObserverView;
        private bool _isLectureTableOfContentShowing;

        public MailboxEvent OnObserverViewChanged { get; } = new();

        public MailboxEvent OnLectureTableOfContentShowingChanged { get; } = new();

        public ObserverView CurrentObserverView
        {
            get => _currentObserverView;
            set
            {
                _currentObserverView = value;
                OnObserverViewChanged.Invoke();
            }
        }

        public bool IsLectureTableOfContentShowing
        {
            get => _isLectureTableOfContentShowing;
            set
            {
                _isLectureTableOfContentShowing = value;
                OnLectureTableOfContentShowingChanged.Invoke();
            }
        }

        /// <summary>The open panel's size as a fraction 0..1 of its travel; 0 with no panel. No event.</summary>
        public float ObserverViewSize { get; set; }

        /// <summary>The viewer's toggle button for <paramref name="view"/>; none for <see cref="ObserverView.None"/>.</summary>
        public ViewButtonWidget? GetObserverViewButtonByType(ObserverView view) => view switch
        {
            ObserverView.None => null,
            ObserverView.SceneView => Shell.ScenesViewButton,
            ObserverView.ActionView => Shell.ActionsViewButton,
            ObserverView.LectureView => Shell.LecturesViewButton,
            _ => throw new ArgumentOutOfRangeException(nameof(view), view, null),
        };

        /// <summary>The resizable frame of the panel for <paramref name="view"/>; none for <see cref="ObserverView.None"/>.</summary>
        public FlexBoxWidget? GetObserverFlexBoxByType(ObserverView view) => view switch
        {
            ObserverView.None => null,
            ObserverView.SceneView => Shell.SceneViewSandbox.FlexBoxWidget,
            ObserverView.ActionView => Shell.ActionViewSandbox.FlexBoxWidget,
            ObserverView.LectureView => Shell.LectureViewSandbox.FlexBoxWidget,
            _ => throw new ArgumentOutOfRangeException(nameof(view), view, null),
        };

        /// <summary>The resizable frame of the panel on screen; none with no panel open.</summary>
        public FlexBoxWidget? GetCurrentObserverFlexBox() => GetObserverFlexBoxByType(CurrentObserverView);

        private static ObserverSandbox Shell => App.StaticData.Scene.MainSandbox.ObserverSandbox;
    }
}
