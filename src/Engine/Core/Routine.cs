namespace Engine.Core;

/// <summary>A running resumable routine of a component. Stopped routines never resume.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<WaitFor> body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    internal IEnumerator<WaitFor> Body { get; }
    internal WaitFor Wait;
    internal double ResumeAt;

    /// <summary>True once the routine has finished or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner.Routines?.Remove(this);
        Body.Dispose();
    }
}
