namespace Lumvar.LumvarSDK.Internal;

/// <summary>How much the SDK's logger writes in a development build.</summary>
public enum LumvarLogLevel
{
    ERROR = 0,
    WARNING = 1,
    DEBUG = 2,
}
