/*
 * Bit flags for two hooks; Tick and LateTick combined give 3.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Herdfield.Platform;

[Flags]
internal enum HookMask
{
    None = 0,
    Tick = 1,
    LateTick = 2,
}
