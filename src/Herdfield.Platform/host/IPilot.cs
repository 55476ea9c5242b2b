namespace Herdfield.Platform;

/// <summary>Plays instead of a person: before each frame it looks at the scene and scripts the input.</summary>
public interface IPilot
{
    void Drive(Engine engine, ScriptedInput input);
}
