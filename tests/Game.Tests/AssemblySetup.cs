// The engine keeps one current host per process, and the game one application context and one
// data manager, so test classes share the assembly's one collection and run one at a time. A class
// of plain values that touches none of it joins the plain-values collection, which runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
