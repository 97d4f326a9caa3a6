/*
 * Collects one analytics event through chained calls and passes it to Amplitude, AppMetrica and
 * devtodev. EventProperty runs a value through Admit, which stores it for AppMetrica, and only an
 * admitted value goes on to the Amplitude builder and the devtodev parameters. Send delivers the
 * three forms and resets the state. Senders share that state without a lock, so a chain must end
 * with Send before another begins, or its leftovers join the next event.
 */
using AmplitudeAnalytics;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>
/// The one pending event of the application: a sender names it, adds typed properties and sends it to the three
/// services at once; the builder is then empty for the next sender. A property name is admitted once per event: a
/// repeated name keeps its first value, so the three services always see the same properties.
/// </summary>
public sealed class AnalyticsEventBuilder
{
    private const AnalyticsSystems AllSystems = AnalyticsSystems.Amplitude | AnalyticsSystems.AppMetrica | AnalyticsSystems.DevToDev;

    /// <summary>
    /// Serves both as AppMetrica's property set and as the duplicate check for all three services.
    /// Names compare ordinally, so "Level" and "level" are two properties.
    /// </summary>
    private readonly Dictionary<string, object> _eventProperties = new(StringComparer.Ordinal);
    private readonly AnalyticsAPI _analyticsAPI;
    private readonly AppMetrica _appMetrica;
    private string? _eventType;
    private DevToDevCustomEventParameters _dtdCustomEventParameters = new();
    private AmplitudeEventBuilder _amplitudeEventBuilder = new();
    private AnalyticsSystems _analyticsSystems;

    internal AnalyticsEventBuilder(AnalyticsAPI analyticsAPI, AppMetrica appMetrica)
    {
        _analyticsAPI = analyticsAPI;
        _appMetrica = appMetrica;
        // Without this the service set would start at zero and the first event would reach nobody.
        SetDefaults();
    }

    public AnalyticsEventBuilder EventType(string eventType)
    {
        _eventType = eventType;
        // The Amplitude builder carries its own name; Deliver passes the field to the other two
        // services.
        _amplitudeEventBuilder.EventType(eventType);
        return this;
    }

    public AnalyticsEventBuilder EventProperty(string name, int value)
    {
        if (Admit(name, value))
        {
            _amplitudeEventBuilder.EventProperty(name, value);
            _dtdCustomEventParameters.Add(name, value);
        }

        return this;
    }

    public AnalyticsEventBuilder EventProperty(string name, float value)
    {
        if (Admit(name, value))
        {
            _amplitudeEventBuilder.EventProperty(name, value);
            _dtdCustomEventParameters.Add(name, value);
        }

        return this;
    }

    public AnalyticsEventBuilder EventProperty(string name, string value)
    {
        if (Admit(name, value))
        {
            _amplitudeEventBuilder.EventProperty(name, value);
            _dtdCustomEventParameters.Add(name, value);
        }

        return this;
    }

    /// <summary>AppMetrica gets the flag itself; Amplitude and devtodev get "True" or "False".</summary>
    public AnalyticsEventBuilder EventProperty(string name, bool value)
    {
        if (Admit(name, value))
        {
            // The devtodev parameters have no bool overload; Admit has already stored the flag
            // itself for AppMetrica.
            var text = value ? "True" : "False";
            _amplitudeEventBuilder.EventProperty(name, text);
            _dtdCustomEventParameters.Add(name, text);
        }

        return this;
    }

    /// <summary>Keeps the given services from receiving the pending event only.</summary>
    public AnalyticsEventBuilder ExcludeAnalyticsSystems(AnalyticsSystems systems)
    {
        // Clears only the given bits: with all three set (7), excluding AppMetrica (2) leaves 5,
        // Amplitude and devtodev.
        _analyticsSystems &= ~systems;
        return this;
    }

    public void Send()
    {
        if (RuntimeDefines.PLATFORM_EDITOR)
        {
            // In the editor nothing is sent, yet the event must still be emptied for the next
            // sender.
            SetDefaults();
            return;
        }

        try
        {
            Deliver();
        }
        catch (Exception exception)
        {
            // A failure is only logged and never reaches the sender; services that Deliver had not
            // yet reached miss this event.
            Log.Info(exception.Message);
        }
        finally
        {
            SetDefaults();
        }
    }

    public void SetDefaults()
    {
        _eventType = null;
        // Replaced rather than cleared, because the containers just handed to the clients may
        // still be in use.
        _amplitudeEventBuilder = new AmplitudeEventBuilder();
        _dtdCustomEventParameters = new DevToDevCustomEventParameters();
        _eventProperties.Clear();
        _analyticsSystems = AllSystems;
    }

    private void Deliver()
    {
        // Initialization happens on the first delivery if nothing did it earlier, and must precede
        // the account check and the clients' use.
        if (!_analyticsAPI.IsInitialized)
        {
            _analyticsAPI.Init();
        }

        if (_analyticsAPI.IsDevelopmentAccount)
        {
            return;
        }

        // An event sent without EventType goes to AppMetrica and devtodev under an empty name.
        var eventType = _eventType ?? "";
        _amplitudeEventBuilder.UserProperty("UserUniqueIdentifier", SystemInfo.DeviceUniqueIdentifier);
        if (_analyticsSystems.Has(AnalyticsSystems.Amplitude) && _analyticsAPI.Amplitude.IsEnabled)
        {
            // The request runs on; its outcome is not the sender's concern.
            _ = _analyticsAPI.Amplitude.Send(_amplitudeEventBuilder.Build());
        }

        if (_analyticsSystems.Has(AnalyticsSystems.AppMetrica))
        {
            if (_eventProperties.Count > 0)
            {
                // Passes a copy, since SetDefaults clears this dictionary as soon as Deliver
                // returns.
                _appMetrica.Instance.ReportEvent(eventType, new Dictionary<string, object>(_eventProperties, StringComparer.Ordinal));
            }
            else
            {
                _appMetrica.Instance.ReportEvent(eventType);
            }
        }

        if (_analyticsSystems.Has(AnalyticsSystems.DevToDev))
        {
            _analyticsAPI.DevToDev.CustomEvent(eventType, _dtdCustomEventParameters);
        }
    }

    /// <summary>
    /// Returns false for a name already present, which makes the caller skip the other two services
    /// as well.
    /// </summary>
    private bool Admit(string name, object value)
    {
        if (_eventProperties.TryAdd(name, value))
        {
            return true;
        }

        Log.Info($"Analytics: the property \"{name}\" was given twice to the event \"{_eventType}\"; the first value is kept.");
        return false;
    }
}
