namespace Lumvar.LumvarSDK.Internal.Analytics;

/// <summary>The answers to an app-tracking authorisation request (iOS).</summary>
public enum TrackingAuthorizationStatus
{
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}
