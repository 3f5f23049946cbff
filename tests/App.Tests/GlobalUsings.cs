global using App.Tests.Support;
global using Platform.Tests.Support;
