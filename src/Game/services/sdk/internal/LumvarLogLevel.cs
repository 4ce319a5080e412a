namespace Lumvar.LumvarSDK.Internal;

/// <summary>How much the SDK's logger writes in a development build.</summary>
#pragma warning disable IDE1006 // the levels keep the SDK's own upper-case names
public enum LumvarLogLevel
{
    ERROR = 0,
    WARNING = 1,
    DEBUG = 2,
}
#pragma warning restore IDE1006
