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
    }
}
