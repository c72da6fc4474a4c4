using Loom.Core;
using Tarvo.Common;
using Wrenlow.Commons;

namespace Game.Tests.Foundation;

public sealed class TestManager : PersistentSingleton<TestManager>
{
    public int State;
}

/// <summary>Asks for the manager in its own wake-up, before a manager placed after it on the same object has woken.</summary>
public sealed class EarlyManagerCaller : Component
{
    public TestManager? Found;

    protected override void Awake() => Found = TestManager.Instance;
}

public sealed class TestDialogManager : SingletonComponent<TestDialogManager>
{
    public int Started;

    protected override void Start() => Started++;
}

/// <summary>Asks for the game singleton in its own wake-up, before the one placed after it on the same object has woken.</summary>
public sealed class EarlyDialogCaller : Component
{
    public TestDialogManager? Found;

    protected override void Awake() => Found = TestDialogManager.Instance;
}

public sealed class TestSceneSingleton : Singleton<TestSceneSingleton>;

public sealed class TestRegulator : RegulatorSingleton<TestRegulator>;
