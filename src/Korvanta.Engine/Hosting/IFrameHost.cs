namespace Korvanta.Engine.Hosting;

/// <summary>
/// A host's own part of each frame, around the steps <see cref="FrameLoop"/> keeps in order: the
/// window reads its devices, measures its frame time and draws; the headless host only gives its
/// fixed frame time. Frames are numbered from 1.
/// </summary>
public interface IFrameHost
{
    /// <summary>Whether the host has ended the run (the window was closed).</summary>
    bool Closed { get; }

    /// <summary>Whether a run that stops with its scenario must still go on (a screenshot taken this frame).</summary>
    bool Holding { get; }

    /// <summary>The frame's start: the host reads its devices into the session's input, if it has any.</summary>
    void BeginFrame(long frame);

    /// <summary>After the scenario's actions, before the step: the host's own keys; gives the frame time it would step with.</summary>
    float BeforeStep(long frame);

    /// <summary>After the step: the host shows the frame (the window, the sound, the picture).</summary>
    void EndFrame(long frame);
}
