/*
 * Pairs a message with an exception as an immutable value, equal when both members are equal.
 */
namespace Herdfield.Platform;

public readonly record struct CaughtError(string Message, Exception Exception);
