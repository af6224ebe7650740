/*
 * Names the slots states from 1, so the default value 0 matches none.
 */
namespace Tavrin.Kit;

public enum SlotsState
{
    Suspend = 1,
    Running = 2,
    Stop = 3,
    StopAnim = 4,
}
