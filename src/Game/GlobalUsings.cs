// Every game file is written against the component runtime.
global using SignBubbles.Engine;
// The game's randomness always comes from the runtime's seeded source.
global using Random = SignBubbles.Engine.Random;
