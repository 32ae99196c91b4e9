namespace Sdk.Core.Tests.Startup;

// Module classes for the tables of the start-up tests; each takes its plan by class.
public sealed class ModuleA : FakeModule;

public sealed class ModuleB : FakeModule;

public sealed class ModuleC : FakeModule;

public sealed class ModuleD : FakeModule;

public sealed class ModuleE : FakeModule;

public sealed class ModuleF : FakeModule;
