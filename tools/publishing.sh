# Sourced by publish.sh and bench/run.sh, which set $root.

this_runtime() {
  dotnet msbuild "$root/src/Tessary.Desktop" -getProperty:NETCoreSdkPortableRuntimeIdentifier
}

# publish PROJECT RUNTIME FOLDER
# One composite image holds the framework too, so generic code over the game's own types needs no compiling at the start.
publish() {
  echo "Publishing $1 for $2..." >&2
  rm -rf "$3"
  dotnet publish "$root/$1" --configuration Release --runtime "$2" --self-contained --output "$3" --verbosity quiet \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true >&2
}
