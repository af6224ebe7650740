using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Install attribution and in-app events (a phone's attribution SDK). Callbacks arrive as delayed
/// calls on the receiver object, on the main thread, as the phone SDK delivers them to a scene object.
/// </summary>
public interface IAttributionService
{
    bool IsStarted { get; }

    /// <summary>The service's id of this install; "" until the service has started.</summary>
    string AttributionId { get; }

    string CustomerUserId { get; }

    /// <summary>
    /// Starts the service. The conversion data (a JSON object as text) or a failure text comes back
    /// once, shortly after, through one of the two callbacks.
    /// </summary>
    void Start(string devKey, string appId, SceneObject receiver, Action<string> onConversionData, Action<string> onConversionFailure);

    void SetCustomerUserId(string id);

    /// <summary>Sends one in-app event with its values (none: null).</summary>
    void TrackEvent(string name, IEnumerable<KeyValuePair<string, string>>? values);
}
