using Dorvex.Kavrin.Core.Analytics;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>The Courses tab's events, which all start with the course current at the time of the click.</summary>
internal static class CourseAnalytics
{
    public static AnalyticsEventBuilder Event(string eventType) =>
        App.Services.AnalyticsAPI.Builder
            .EventType(eventType)
            .EventProperty(AnalyticsAttributes.CourseName, App.RuntimeData.ApplicationStateModel.CurrentCourseId ?? "");
}
