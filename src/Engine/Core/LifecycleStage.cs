/*
 * Tells the host's Invoke which component callback Lifecycle has just reached.
 */
namespace DiceTactics.Engine;

internal enum LifecycleStage
{
    Awake,
    OnEnable,
    OnDisable,
    Start,
    Update,
    LateUpdate,
    OnDestroy,
}
