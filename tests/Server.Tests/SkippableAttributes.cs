// The shared contract sources say [Fact] and [Theory]; here those may skip when no database is set.
global using FactAttribute = Xunit.SkippableFactAttribute;
global using TheoryAttribute = Xunit.SkippableTheoryAttribute;
